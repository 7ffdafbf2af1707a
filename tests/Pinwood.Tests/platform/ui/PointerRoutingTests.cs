/*
 * Checks which control receives pointer input, and when the interface claims that input from the
 * rest of the game. Tests place named buttons that add their name to a log when clicked, then
 * move, press and release through the Driver, which runs the frames at once so that asserts can
 * follow directly. The log shows who was clicked and in what order. UiEvents flags describe the
 * latest frame run, so they must be read before another Driver call. Points given to P match the
 * coordinates the buttons are placed in.
 */
namespace Pinwood.Tests.Platform.Ui;

public class PointerRoutingTests : UiFixture
{
    [Theory]
    [InlineData(0, 10, "High")]  // the higher sort order is on top
    [InlineData(10, 0, "Low")]
    [InlineData(5, 5, "High")]   // equal orders: the later canvas is on top
    public void A_click_where_two_canvases_overlap_reaches_only_the_top_most_control(int lowOrder, int highOrder, string expected)
    {
        var log = new List<string>();
        NewButton(NewCanvas(lowOrder), 100, 100, 300, 200, "Low", log);
        NewButton(NewCanvas(highOrder), 200, 150, 300, 200, "High", log);

        // Low covers x 100 to 400 and y 100 to 300, High x 200 to 500 and y 150 to 350, so (250,
        // 200) lies in both and only the canvas order decides.
        Driver.Click(P(250, 200));

        Assert.Equal(new[] { expected }, log);
        Assert.True(UiEvents.ConsumedThisFrame);
    }

    [Fact]
    public void Within_a_canvas_the_last_drawn_sibling_wins_and_a_label_lets_the_tap_through_to_its_button()
    {
        var canvas = NewCanvas();
        var log = new List<string>();
        NewButton(canvas, 0, 0, 400, 400, "Behind", log);
        var (front, _) = NewButton(canvas, 100, 100, 200, 200, "Front", log);
        var label = new GameObject("Label", front.Transform).AddComponent<Text>();
        // Stretched over Front and drawn after it, the label is the top-most thing at (150, 150),
        // yet the click must still reach Front. The second click, at (50, 50), lies outside Front
        // and reaches Behind.
        label.Rect.Stretch();
        label.Content = "Play";

        Driver.Click(P(150, 150));
        Driver.Click(P(50, 50));

        Assert.Equal(new[] { "Front", "Behind" }, log);
    }

    [Fact]
    public void A_shield_over_a_button_swallows_the_click_and_reports_it_consumed()
    {
        var log = new List<string>();
        var canvas = NewCanvas();
        NewButton(canvas, 100, 100, 300, 200, "Button", log);
        // Created after the button on the same canvas, the shield is the later sibling and so lies
        // on top of it.
        var shield = new GameObject("Shield", canvas.Transform).AddComponent<InputShield>();
        int shieldTaps = 0;
        shield.OnClick.AddListener(() => shieldTaps++);

        Driver.Click(P(200, 200));
        Assert.Empty(log);
        Assert.Equal(1, shieldTaps);
        Assert.True(UiEvents.ConsumedThisFrame);
        // Nothing sized the shield here: it covers the 1080 x 1920 canvas by itself and reaches 2
        // past each edge, hence 1080 + 4 and 1920 + 4.
        Assert.Equal(new DesignRect(-2, -2, 1084, 1924), shield.GetComponent<UIRect>()!.CanvasRect);

        shield.Blocking = false;
        Driver.Click(P(200, 200));
        Assert.Equal(new[] { "Button" }, log);
    }

    [Fact]
    public void A_shield_on_a_higher_canvas_blocks_the_whole_screen_below_it()
    {
        var log = new List<string>();
        NewButton(NewCanvas(0), 100, 100, 300, 200, "Button", log);
        var popup = NewCanvas(10);
        // The shield sits on the canvas object itself, so deactivating that object below removes
        // canvas and shield together.
        popup.GameObject.AddComponent<InputShield>();

        Driver.Click(P(200, 200));
        Assert.Empty(log);

        popup.GameObject.SetActive(false);
        Driver.Click(P(200, 200));
        Assert.Equal(new[] { "Button" }, log);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_clicks_through_to_what_lies_beneath()
    {
        var log = new List<string>();
        NewButton(NewCanvas(0), 100, 100, 300, 200, "Below", log);
        var top = NewCanvas(10);
        var (above, _) = NewButton(top, 100, 100, 300, 200, "Above", log);
        // A new group blocks raycasts until told otherwise, which is why the first click still
        // lands on Above. Both clicks use the same point, so only the flag changes the target.
        var group = top.GameObject.AddComponent<CanvasGroup>();

        Driver.Click(P(200, 200));
        group.BlocksRaycasts = false;
        Driver.Click(P(200, 200));

        Assert.Equal(new[] { "Above", "Below" }, log);
    }

    [Fact]
    public void A_control_that_is_not_interactable_still_stops_the_pointer_but_does_nothing()
    {
        var log = new List<string>();
        NewButton(NewCanvas(0), 100, 100, 300, 200, "Below", log);
        var top = NewCanvas(10);
        var (button, _) = NewButton(top, 100, 100, 300, 200, "Above", log);

        button.Interactable = false;
        Driver.Click(P(200, 200));
        Assert.Equal(SelectionState.Disabled, button.State);

        // The button's own flag goes back on so that the second click is stopped by the group's
        // flag alone.
        button.Interactable = true;
        top.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Driver.Click(P(200, 200));

        // One empty log covers both clicks: Above did not react, and neither click fell through to
        // Below.
        Assert.Empty(log);
        Assert.True(UiEvents.ConsumedThisFrame);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_control()
    {
        var canvas = NewCanvas();
        var log = new List<string>();
        NewButton(canvas, 0, 0, 200, 200, "A", log);
        NewButton(canvas, 300, 0, 200, 200, "B", log);

        Driver.Press(P(100, 100)); Driver.Release(P(400, 100));   // off A onto B
        Driver.Press(P(700, 700)); Driver.Release(P(100, 100));   // from empty space onto A
        Driver.Press(P(100, 100)); Driver.MoveTo(P(150, 150)); Driver.Release(P(150, 150)); // wobble inside A

        // The single entry belongs to the third gesture, where moving between press and release is
        // allowed because the pointer stays on A.
        Assert.Equal(new[] { "A" }, log);
    }

    [Fact]
    public void Empty_screen_is_not_consumed_and_a_press_that_began_on_a_control_stays_consumed_off_it()
    {
        NewButton(NewCanvas(), 0, 0, 200, 200, "A");

        Driver.Click(P(600, 600));
        Assert.False(UiEvents.ConsumedThisFrame);
        Assert.False(UiEvents.PointerOverUi);

        // Consumption follows the control where the press began, while PointerOverUi follows the
        // pointer. Off A the two differ, and the claim lasts through the release frame, so it
        // takes one more frame to clear.
        Driver.Press(P(100, 100));
        Assert.True(UiEvents.ConsumedThisFrame);
        Driver.MoveTo(P(600, 600));
        Assert.True(UiEvents.ConsumedThisFrame);
        Assert.False(UiEvents.PointerOverUi);
        Driver.Release(P(600, 600));
        Assert.True(UiEvents.ConsumedThisFrame);
        Driver.Frame();
        Assert.False(UiEvents.ConsumedThisFrame);
    }

    /// <summary>
    /// With dragFirst the pointer moves 30 units each way, still inside the button, so destruction
    /// is also tried after movement during the press.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_release_after_the_pressed_control_was_destroyed_does_nothing(bool dragFirst)
    {
        // Recent log entries outlive a single test, so errors left by earlier ones would fail the
        // last assert.
        Log.ClearRecent();
        var popup = Box(NewCanvas(), 0, 0, 1080, 1920, "Popup");
        var (_, log) = NewButton(popup, 100, 100, 200, 200, "Play");

        Driver.Press(P(150, 150));
        if (dragFirst) Driver.MoveTo(P(180, 180));
        popup.GameObject.Destroy(); // Escape closed the popup while the pointer was held on its button
        Driver.Frame();
        Driver.Release(P(150, 150));

        Assert.Empty(log);
        // An empty click log would not reveal an error that was logged instead of thrown.
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_pressed_button_shows_the_pressed_tint_and_dips_then_recovers()
    {
        var (button, _) = NewButton(NewCanvas(), 100, 100, 200, 100, "A");
        var image = button.GetComponent<Image>()!;
        Driver.MoveTo(P(200, 150));
        Assert.Equal(ColorBlock.Default.Highlighted, image.StateTint);

        Driver.Press(P(200, 150));
        Assert.Equal(ColorBlock.Default.Pressed, image.StateTint);
        // The dip scales the button to 95 percent: 200 becomes 190.
        Assert.Equal(190, button.Rect.CanvasRect.Width, 3);

        Driver.Release(P(200, 150));
        // After the release the pointer is still over the button, which would show the hover tint,
        // so it must leave before the tint can return to white.
        Driver.MoveTo(P(900, 900));
        Assert.Equal(Color.White, image.StateTint);
        Assert.Equal(200, button.Rect.CanvasRect.Width, 3);
        Assert.Equal(Color.White, image.Color); // the tint never touches the colour animations fade
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var (button, log) = NewButton(NewCanvas(), 0, 0, 200, 200, "A");
        // NewButton has already added the listener that logs "A", so the throwing one stands
        // between two that must both run.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("after"));
        // The error count runs on across tests, so the assert compares it with this starting value
        // and not with zero.
        int errors = Log.ErrorCount;

        Driver.Click(P(50, 50));

        Assert.Equal(new[] { "A", "after" }, log);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }
}
