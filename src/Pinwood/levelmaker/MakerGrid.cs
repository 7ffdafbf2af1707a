using System.Numerics;

/// <summary>
/// The grid of points holes and pieces snap to: one step apart inside the board, none on its border,
/// symmetric across x (an odd column count is made even) and offset by half a step across y when the row
/// count is odd. Points are worked out, not made as objects: a click finds its point by rounding.
/// </summary>
public sealed class MakerGrid
{
    public const float PickRadius = 0.1f;
    public static readonly Vector2 DefaultStep = new(0.2f, 0.2f);

    public Vector2 Centre { get; }
    public Vector2 Step { get; }
    public int Columns { get; }
    public int Rows { get; }

    public MakerGrid(Vector2 boardSize, Vector2 centre, Vector2? step = null)
    {
        Step = step ?? DefaultStep;
        Centre = centre;
        Columns = CeilCount(boardSize.X / Step.X);
        if (Columns % 2 == 1) Columns--;
        Rows = CeilCount(boardSize.Y / Step.Y);
    }

    /// <summary>The grid of the game's board.</summary>
    public static MakerGrid ForBoard() => new(BoardRig.BoardSize, BoardRig.BoardCentre);

    // 8.6 / 0.2 is 43.000004 in floats: a count within a hair of a whole number is that number.
    static int CeilCount(float ratio) => (int)MathF.Ceiling(ratio - 1e-4f);

    /// <summary>A point, rounded to 4 decimals so records hold 0.1 rather than 0.100000024.</summary>
    public Vector2 Point(int i, int j)
    {
        var p = Centre + new Vector2(Step.X * (i - Columns / 2f), Step.Y * (j - Rows / 2f));
        return new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4));
    }

    public IEnumerable<Vector2> Points()
    {
        for (int i = 1; i < Columns; i++)
            for (int j = 1; j < Rows; j++) yield return Point(i, j);
    }

    /// <summary>The grid point within <see cref="PickRadius"/> of <paramref name="p"/>, if any.</summary>
    public Vector2? Near(Vector2 p)
    {
        int i = (int)MathF.Round((p.X - Centre.X) / Step.X + Columns / 2f);
        int j = (int)MathF.Round((p.Y - Centre.Y) / Step.Y + Rows / 2f);
        if (i < 1 || i >= Columns || j < 1 || j >= Rows) return null;
        var point = Point(i, j);
        return Vector2.Distance(point, p) <= PickRadius ? point : null;
    }
}
