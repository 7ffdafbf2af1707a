/*
 * Checks how a scroll view moves its content by drag, wheel, assigned position and inertia, and
 * how it clips what lies outside. Tests build the same list through NewList, drive it with the
 * Driver, and read the result as the content's offset and as a normalized position. Scrolling
 * towards later rows makes AnchoredPosition.Y negative: 0 is the top and -500 the end, matching
 * normalized 0 and 1.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

public class ScrollViewTests : UiFixture
{
    /// <summary>A 400 x 500 view at (100, 100) over a column of 10 rows of 100: 500 pixels to scroll.</summary>
    static (ScrollView View, UIRect Content, List<string> Clicks) NewList(Canvas canvas, bool inertia = false)
    {
        var viewImage = Panel(canvas, 100, 100, 400, 500, name: "Scroll");
        var view = viewImage.GameObject.AddComponent<ScrollView>();
        view.Inertia = inertia;
        var content = Box(view, 0, 0, 400, 1000, "Content");
        view.Content = content;
        var clicks = new List<string>();
        for (int i = 0; i < 10; i++) NewButton(content, 0, i * 100, 400, 100, $"Row{i}", clicks);
        return (view, content, clicks);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_its_ends()
    {
        var (view, content, _) = NewList(NewCanvas());

        Driver.Drag(P(300, 500), P(300, 300));
        Assert.Equal(-200, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.4f, view.VerticalNormalizedPosition, 3);

        // The pointer travels 1550 upwards but only 300 of the range is left, so the content stops
        // at -500.
        Driver.Drag(P(300, 550), P(300, -1000));
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(-500, content.AnchoredPosition.Y, 3);

        Driver.Drag(P(300, 150), P(300, 1900));
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(0, content.AnchoredPosition.X, 3); // a vertical list never moves sideways
    }

    [Fact]
    public void The_wheel_scrolls_by_its_step_within_range_and_reports_the_position()
    {
        var (view, content, _) = NewList(NewCanvas());
        var seen = new List<float>();
        // Rounding to three places lets the list be compared exactly despite float error.
        view.OnValueChanged.AddListener(v => seen.Add(MathF.Round(v.Y, 3)));

        Driver.Wheel(P(300, 300), -2);    // towards the player: later rows
        Driver.Wheel(P(300, 300), -100);
        Driver.Wheel(P(300, 300), 1);
        Driver.Wheel(P(800, 300), -1);    // outside the view: nothing scrolls

        // One notch is 60 pixels: two give 120 / 500 = 0.24, a hundred stop at 1, and one back
        // gives 440 / 500 = 0.88. The wheel turn outside the view reports nothing, so there are
        // three values.
        Assert.Equal(new[] { 0.24f, 1f, 0.88f }, seen);
        Assert.Equal(-440, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Setting_the_normalized_position_clamps_and_content_smaller_than_the_view_does_not_scroll()
    {
        var (view, content, _) = NewList(NewCanvas());
        view.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(-250, content.AnchoredPosition.Y, 3);
        // Setters take effect without a frame, and 3 is clamped to 1.
        view.VerticalNormalizedPosition = 3;
        Assert.Equal(-500, content.AnchoredPosition.Y, 3);

        content.SizeDelta = new Vector2(400, 300);
        Driver.Frame(); // shrunk content is pulled back in range
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Driver.Drag(P(300, 300), P(300, 100));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        // With 300 of content in a 500 view there is no range to divide by, and the position is
        // reported as zero.
        Assert.Equal(Vector2.Zero, view.NormalizedPosition);
    }

    [Fact]
    public void Rows_scrolled_out_of_view_are_clipped_for_drawing_and_for_the_pointer()
    {
        var canvas = NewCanvas();
        var (view, _, clicks) = NewList(canvas);

        Driver.Click(P(300, 650)); // row 5 lies here, below the view
        Assert.Empty(clicks);
        // The view ends at y 600, so Row4, from 500 to 600, is the last row that can be hit.
        Driver.Click(P(300, 550));
        Assert.Equal(new[] { "Row4" }, clicks);

        var recorder = new UiPaintRecorder();
        canvas.Draw(recorder);
        var clip = recorder.Calls.OfType<UiPaintRecorder.Clip>().Single();
        Assert.Equal(new DesignRect(100, 100, 400, 500), clip.Rect);
        // The clip must be closed after the rows, or it would carry over to whatever is drawn
        // next.
        Assert.IsType<UiPaintRecorder.Unclip>(recorder.Calls[^1]);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_and_does_not_click_the_row()
    {
        var (_, content, clicks) = NewList(NewCanvas());
        // Row1 moves up with the pointer and is still under it at the release, so press and
        // release share a control. Only the drag itself prevents the click.
        Driver.Drag(P(300, 250), P(300, 150));
        Assert.Empty(clicks);
        Assert.Equal(-100, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void With_inertia_a_fling_glides_on_slows_down_and_stops_at_the_end()
    {
        var (view, content, _) = NewList(NewCanvas(), inertia: true);
        Driver.Drag(P(300, 500), P(300, 420), steps: 4);
        float afterRelease = content.AnchoredPosition.Y;
        Assert.True(afterRelease < -80); // the glide begins in the release frame
        Driver.Frames(5);
        Assert.True(content.AnchoredPosition.Y < afterRelease - 1);
        // Velocity has the opposite sign to the offset: it is positive while AnchoredPosition.Y
        // falls.
        var speed = view.Velocity.Y;
        Driver.Frames(5);
        Assert.True(view.Velocity.Y < speed);

        // Fast enough to reach the end within three frames, where the velocity must drop to zero
        // and not keep pushing.
        view.Velocity = new Vector2(0, 100000);
        Driver.Frames(3);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }
}
