using System.Numerics;

/// <summary>The board's flat markers: rings and dots of one colour, sized in world units.</summary>
public static class MarkerPainter
{
    /// <summary>A ring whose stroke of <paramref name="width"/> is centred <paramref name="radius"/> - width / 2 from the middle.</summary>
    public static ArtCanvas Ring(float radius, float width, Color colour)
    {
        float r = radius * Picture.PixelsPerUnit, w = width * Picture.PixelsPerUnit;
        return Disc(radius, p => MathF.Abs(Sdf.Circle(p, Centre(radius), r - w / 2f)) - w / 2f, colour);
    }

    public static ArtCanvas Dot(float radius, Color colour) =>
        Disc(radius, p => Sdf.Circle(p, Centre(radius), radius * Picture.PixelsPerUnit), colour);

    // A square picture two pixels wider than the shape on each side.
    static int Size(float radius) => (int)MathF.Ceiling(2f * radius * Picture.PixelsPerUnit) + 4;
    static Vector2 Centre(float radius) => new(Size(radius) / 2f);

    static ArtCanvas Disc(float radius, Func<Vector2, float> distance, Color colour) =>
        new ArtCanvas(Size(radius), Size(radius)).Fill((x, y) => colour.WithAlpha(colour.A * Sdf.Coverage(distance(new Vector2(x, y)))));
}
