/*
 * Arranges a group's children in equal cells. Sizes, which reports the room the grid asks for on
 * an axis, and SetLayout, which places the children on it, both take their column and row counts
 * from Shape. A flexible Shape depends on the group's current rectangle, so the width must be
 * settled before heights are worked out.
 */
using System.Numerics;

namespace Pinwood.Platform;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of one size, filled row by row (or column by column with
/// <see cref="StartAxis"/> vertical) from the top-left; the block of cells is placed by the child alignment.
/// A flexible grid fits as many columns as the width allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    internal int StartAxis { get; set; } = Axis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    (int Columns, int Rows) Shape(int count)
    {
        if (count == 0) return (0, 0);
        int n = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            // Seven children in three fixed columns give (3, 3); two children give (2, 1), so
            // unused columns take no room.
            case GridConstraint.FixedColumnCount: return (Math.Min(n, count), Ceil(count, n));
            case GridConstraint.FixedRowCount: return (Ceil(count, n), Math.Min(n, count));
        }
        var size = Rect.Size;
        if (StartAxis == Axis.Horizontal)
        {
            int cols = Fit(size.X - Padding.Horizontal, CellSize.X, Spacing.X, count);
            return (cols, Ceil(count, cols));
        }
        int rows = Fit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y, count);
        return (Ceil(count, rows), rows);
    }

    static int Ceil(int a, int b) => (a + b - 1) / b;

    /// <summary>
    /// One extra spacing offsets the gap the last cell lacks: room 320, cell 100 and spacing 10
    /// give 330 / 110 = 3. The 0.001 keeps rounding from losing an exact fit, and the lower bound
    /// of 1 keeps Ceil from dividing by zero.
    /// </summary>
    static int Fit(float room, float cell, float spacing, int count) =>
        Math.Clamp(cell + spacing <= 0 ? count : (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)), 1, count);

    public override LayoutSizes Sizes(int axis)
    {
        int count = LayoutChildren().Count;
        var (cols, rows) = Shape(count);
        int cells = axis == 0 ? cols : rows;
        float cell = Axis.Of(CellSize, axis), gap = Axis.Of(Spacing, axis);
        float pref = Padding.Total(axis) + (cells == 0 ? 0 : cells * cell + (cells - 1) * gap);
        // A flexible grid can shrink to a single cell; a fixed one needs its full preferred size.
        float min = Constraint == GridConstraint.Flexible && count > 0 ? Padding.Total(axis) + cell : pref;
        return new LayoutSizes(Math.Min(min, pref), pref, 0);
    }

    public override void SetLayout(int axis)
    {
        var children = LayoutChildren();
        var (cols, rows) = Shape(children.Count);
        if (cols == 0) return;
        int cells = axis == 0 ? cols : rows;
        float cell = Axis.Of(CellSize, axis), gap = Axis.Of(Spacing, axis);
        float start = StartOffset(axis, cells * cell + (cells - 1) * gap);
        for (int i = 0; i < children.Count; i++)
        {
            // With three columns, child 5 lands in column 2, row 1; filling vertically with three
            // rows, in column 1, row 2.
            int col = StartAxis == Axis.Horizontal ? i % cols : i / rows;
            int row = StartAxis == Axis.Horizontal ? i / cols : i % rows;
            int index = axis == 0 ? col : row;
            children[i].PlaceOnAxis(axis, start + index * (cell + gap), cell);
        }
    }
}
