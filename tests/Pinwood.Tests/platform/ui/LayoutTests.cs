/*
 * Checks the sizes and positions that layout groups, a grid and a content fitter give to children.
 * Tests build a container with UiFixture's helpers, add children through Child and size hints
 * through Sizes, then call canvas.UpdateLayout once and read the resulting CanvasRect values. The
 * tree and its settings must be complete before that call, since the asserts read what it
 * computed. Expected rects are x, y, width and height on the canvas, so they include the
 * container's own offset.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// A group that sizes its children replaces w and h, so several tests pass 0 or 1; the vertical
    /// stacking test turns that control off and relies on them.
    /// </summary>
    static UIRect Child(Component parent, float w, float h, string name)
    {
        var r = new GameObject(name, parent.Transform).AddComponent<UIRect>();
        r.SizeDelta = new Vector2(w, h);
        return r;
    }

    /// <summary>
    /// Sets hints for one axis: 0 means the three widths, any other value the three heights. A hint
    /// left at -1 asks for nothing; with flex at -1, the Fixed child takes no share of the spare
    /// width.
    /// </summary>
    static LayoutElement Sizes(UIRect r, float pref = -1, float flex = -1, float min = -1, int axis = 0)
    {
        var e = r.GameObject.AddComponent<LayoutElement>();
        if (axis == 0) { e.PreferredWidth = pref; e.FlexibleWidth = flex; e.MinWidth = min; }
        else { e.PreferredHeight = pref; e.FlexibleHeight = flex; e.MinHeight = min; }
        return e;
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_at_their_own_sizes()
    {
        var canvas = NewCanvas();
        var column = Box(canvas, 100, 100, 500, 800, "Column");
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments act as left, right, top, bottom: content starts at x 100 + 10 and y 100 +
        // 30, and is 500 - 10 - 20 = 470 wide.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        // With control off the children keep their SizeDelta, and with forced expansion off they
        // stay packed at the top although the column is 800 high and needs only 330.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = Alignment.UpperCenter;
        var a = Child(column, 200, 100, "A");
        var b = Child(column, 300, 50, "B");
        var hidden = Child(column, 300, 50, "Hidden");
        hidden.GameObject.SetActive(false);
        var ignored = Child(column, 10, 10, "Ignored");
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var c = Child(column, 100, 100, "C");

        canvas.UpdateLayout();

        // Content width 470 from x=110; each child centred in it.
        Assert.Equal(new DesignRect(245, 130, 200, 100), a.CanvasRect);
        // B's x is 110 + (470 - 300) / 2 = 195, and its y is A's 130 + 100 high + 5 spacing = 235.
        Assert.Equal(new DesignRect(195, 235, 300, 50), b.CanvasRect);
        Assert.Equal(new DesignRect(295, 290, 100, 100), c.CanvasRect);
        // Three children make two gaps: the inactive and the ignored child add neither height nor
        // spacing.
        Assert.Equal(30 + 100 + 5 + 50 + 5 + 100 + 40, group.Preferred(Axis.Vertical));
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_by_flexible_size_and_fills_the_height()
    {
        var canvas = NewCanvas();
        var row = Box(canvas, 0, 0, 1000, 200, "Row");
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandWidth = false;
        var fixedWidth = Child(row, 0, 0, "Fixed");
        Sizes(fixedWidth, pref: 200);
        var one = Child(row, 0, 0, "One");
        Sizes(one, pref: 100, flex: 1);
        var three = Child(row, 0, 0, "Three");
        Sizes(three, pref: 100, flex: 3);

        canvas.UpdateLayout();

        // Spare: 1000 - (200 + 100 + 100 + 20) = 580, split 1 : 3.
        Assert.Equal(new DesignRect(0, 0, 200, 200), fixedWidth.CanvasRect);
        // One gets 100 + 580 / 4 = 245 and starts after Fixed and one gap. Three gets 100 + 435 =
        // 535 and ends exactly at 1000. The children's own height of 0 is replaced by the row's
        // 200.
        Assert.Equal(new DesignRect(210, 0, 245, 200), one.CanvasRect);
        Assert.Equal(new DesignRect(465, 0, 535, 200), three.CanvasRect);
    }

    [Fact]
    public void A_row_too_narrow_for_preferred_sizes_shrinks_towards_the_minimums_and_reverse_puts_the_last_first()
    {
        var canvas = NewCanvas();
        var row = Box(canvas, 0, 0, 300, 100, "Row");
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ReverseArrangement = true;
        var a = Child(row, 0, 0, "A");
        Sizes(a, pref: 300, min: 100);
        var b = Child(row, 0, 0, "B");
        // B's minimum equals its preferred width, so it cannot shrink and A alone gives up the
        // missing 100.
        Sizes(b, pref: 100, min: 100);

        canvas.UpdateLayout();

        // Between minimums (200) and preferred (400), 300 is halfway: A gets 200, B 100; B comes first.
        Assert.Equal(new DesignRect(0, 0, 100, 100), b.CanvasRect);
        Assert.Equal(new DesignRect(100, 0, 200, 100), a.CanvasRect);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]          // 3 cells of 100 + 2 gaps of 10 fit in 330
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]     // 5 items in 2 rows need 3 columns
    public void A_grid_fills_rows_left_to_right_top_to_bottom(GridConstraint constraint, int count, int expectedColumns)
    {
        var canvas = NewCanvas();
        var area = Box(canvas, 50, 50, 330, 600, "Grid");
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => Child(area, 1, 1, $"Cell{i}")).ToArray();

        canvas.UpdateLayout();

        for (int i = 0; i < cells.Length; i++)
        {
            // Cells fill row by row even when the number of rows is what is fixed. The step is
            // cell plus gap, 110 across and 100 down, so with three columns Cell4 is at column 1,
            // row 1, which is (160, 150).
            int col = i % expectedColumns, row = i / expectedColumns;
            Assert.Equal(new DesignRect(50 + col * 110, 50 + row * 100, 100, 80), cells[i].CanvasRect);
        }
    }

    [Fact]
    public void A_content_fitter_grows_a_list_to_its_rows_and_wrapped_text_gets_its_height_from_its_width()
    {
        var canvas = NewCanvas();
        var content = Box(canvas, 0, 0, 500, 10, "Content");
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        // The fitter takes the height from the group's preferred height, replacing the starting
        // 10.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var row = Child(content, 0, 0, "Row");
        Sizes(row, pref: 120, axis: 1);
        var label = new GameObject("Label", content.Transform).AddComponent<Text>();
        label.FontSize = 23.84f; // 0.01 px per font unit: DejaVu's 2384-unit line is 23.84 px
        label.Content = string.Join(" ", Enumerable.Repeat("WWWWWWWWWW", 4)); // each word 202.5 px: two per line

        // Widths have to settle before heights: the label's line count depends on the 500 the
        // column gives it, and the column's height depends on that line count. Two words take 405
        // plus a space and fit; a third would need over 600.
        canvas.UpdateLayout();

        Assert.Equal(500, label.Rect.CanvasRect.Width, 3);
        Assert.Equal(2, label.Layout().Lines.Count);
        Assert.Equal(120 + 10 + 2 * 23.84f, content.CanvasRect.Height, 3);
        Assert.Equal(130, label.Rect.CanvasRect.Y, 3);
    }
}
