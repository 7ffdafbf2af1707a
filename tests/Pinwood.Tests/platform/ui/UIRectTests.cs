/*
 * Checks how a UIRect finds its place on the canvas from its parent, anchors, offsets and pivot,
 * and from its transform's scale and rotation. Most tests build a small tree with the UiFixture
 * helpers, set properties and read CanvasRect back, which is in design pixels with y growing
 * downwards. The canvas itself and the safe-area fitter are covered as rectangles whose place
 * comes from the screen instead.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

public class UIRectTests : UiFixture
{
    /// <summary>
    /// Each edge is the parent's origin plus anchor times parent size plus offset. For the middle
    /// column, left is 100 + 0.5 * 200 - 25 = 175 and right is 100 + 0.5 * 200 + 25 = 225, giving a
    /// width of 50.
    /// </summary>
    [Theory]
    // anchors min/max, pivot, offsets min/max -> canvas rect (parent is 200,100 at 100,50)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 40f, 50f, 110f, 70f, 30f, 30f)]      // top-left anchored box
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 100f, 50f, 200f, 100f)]       // stretched fills parent
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 10f, 5f, -10f, -5f, 110f, 55f, 180f, 90f)]    // stretched with insets
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -30f, -20f, 0f, 0f, 270f, 130f, 30f, 20f)]      // bottom-right corner
    [InlineData(.5f, 0f, .5f, 1f, .5f, 0f, -25f, 0f, 25f, 0f, 175f, 50f, 50f, 100f)]   // a column down the middle
    public void A_rectangle_is_placed_in_its_parent_by_anchors_and_offsets(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float ominX, float ominY, float omaxX, float omaxY,
        float x, float y, float w, float h)
    {
        var parent = Box(NewCanvas(), 100, 50, 200, 100, "Parent");
        var child = new GameObject("Child", parent.Transform).AddComponent<UIRect>();
        child.AnchorMin = P(aminX, aminY); child.AnchorMax = P(amaxX, amaxY); child.Pivot = P(px, py);
        child.OffsetMin = P(ominX, ominY); child.OffsetMax = P(omaxX, omaxY);

        AssertRect(new DesignRect(x, y, w, h), child.CanvasRect);
    }

    [Fact]
    public void Anchored_position_and_size_delta_are_the_offsets_seen_from_the_pivot()
    {
        var r = Box(NewCanvas(), 0, 0, 100, 40);
        r.Pivot = P(0.5f, 0.5f);
        // The anchored position is where the pivot goes, so with a central pivot the left edge is
        // 500 - 100 / 2 = 450 and the top 300 - 40 / 2 = 280.
        r.AnchoredPosition = P(500, 300);
        AssertRect(new DesignRect(450, 280, 100, 40), r.CanvasRect);

        r.SizeDelta = P(200, 40); // grows about the pivot
        AssertRect(new DesignRect(400, 280, 200, 40), r.CanvasRect);
        Assert.Equal(P(500, 300), r.AnchoredPosition);
    }

    [Fact]
    public void A_canvas_fills_the_design_screen_whatever_its_own_rectangle_says()
    {
        var canvas = NewCanvas();
        canvas.Rect.OffsetMin = P(300, 300);
        AssertRect(DesignScreen.Rect, canvas.Rect.CanvasRect);
        var full = new GameObject("Full", canvas.Transform).AddComponent<UIRect>().Stretch();
        AssertRect(new DesignRect(0, 0, 1080, 1920), full.CanvasRect);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_turn_the_rectangle_about_its_pivot_and_reach_the_children()
    {
        var parent = Box(NewCanvas(), 100, 100, 100, 100, "Parent");
        parent.Pivot = P(0.5f, 0.5f);
        // Puts the centre at (150, 150), so the unscaled square covers 100 to 200 on both axes.
        // Doubling it about that centre gives 50 to 250.
        parent.AnchoredPosition = P(150, 150);
        parent.Transform.LocalScale = new Vector2(2, 2);
        AssertRect(new DesignRect(50, 50, 200, 200), parent.CanvasRect);

        var child = Box(parent, 0, 0, 10, 10, "Child"); // top-left corner of the parent
        AssertRect(new DesignRect(50, 50, 20, 20), child.CanvasRect);

        // Scale goes back to one first, so the corners below are those of the 100 px square.
        parent.Transform.LocalScale = Vector2.One;
        parent.Transform.LocalRotation = 90; // counter-clockwise on screen: the top-right corner goes to the top-left
        // A square turned by 90 degrees covers the same area, so the turn shows in its named
        // corners and not in its bounds.
        var c = parent.Frame.Corners;
        AssertPoint(P(100, 200), c.TopLeft);
        AssertPoint(P(100, 100), c.TopRight);
    }

    [Fact]
    public void The_safe_area_fitter_keeps_its_panel_on_the_safe_area()
    {
        var canvas = NewCanvas();
        var panel = new GameObject("Safe", canvas.Transform).AddComponent<SafeAreaFitter>();
        canvas.UpdateLayout();
        AssertRect(DesignScreen.Rect, UIRect.Of(panel.GameObject).CanvasRect);

        SafeArea.Rect = new DesignRect(0, 96, 1080, 1920 - 96 - 48);
        // The new safe area is checked after another layout pass. Its height is 1920 - 96 - 48 =
        // 1776.
        canvas.UpdateLayout();
        AssertRect(new DesignRect(0, 96, 1080, 1776), UIRect.Of(panel.GameObject).CanvasRect);
    }

    /// <summary>
    /// Compares field by field to three decimals, since scaling and rotation leave float rounding
    /// behind.
    /// </summary>
    static void AssertRect(DesignRect expected, DesignRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
