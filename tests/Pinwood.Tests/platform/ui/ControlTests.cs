/*
 * Drives sliders, toggles and input fields through simulated pointer and keyboard input and checks
 * their values, their change events and how they look. The builders make a control on a fresh
 * canvas at a known place, and the fixture's Driver then clicks, drags or types at points given in
 * that same space, so hit testing, focus and events are all exercised. Some tests set values from
 * code instead, to check that the same limits hold there and when listeners are told.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

public class ControlTests : UiFixture
{
    /// <summary>
    /// The positions in the slider tests follow from this track: a point x lies at (x - 100) / 400
    /// of the way from the left, and with a range of 0 to 10 ten times that is the value.
    /// </summary>
    static Slider NewSlider(Canvas canvas, SliderDirection direction = SliderDirection.LeftToRight)
    {
        // A track 100..500 wide with a fill and a handle, as a settings screen builds it.
        var track = Panel(canvas, 100, 100, 400, 40, name: "Slider");
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = new GameObject("Fill", track.Transform).AddComponent<UIRect>();
        // With zero offsets the fill's edges lie exactly on its anchors, so the slider can size
        // the fill by moving an anchor to the value's fraction.
        fill.AnchorMin = Vector2.Zero; fill.AnchorMax = Vector2.One; fill.OffsetMin = fill.OffsetMax = Vector2.Zero;
        // The handle moves within its own stretched area, so its centre at 75% is at 100 + 0.75 x
        // 400 = 400.
        var handleArea = new GameObject("Handle Area", track.Transform).AddComponent<UIRect>().Stretch();
        var handle = new GameObject("Handle", handleArea.Transform).AddComponent<UIRect>();
        handle.SizeDelta = new Vector2(20, 0);
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        return slider;
    }

    [Fact]
    public void Dragging_along_a_slider_track_sets_its_value_and_raises_each_change()
    {
        var slider = NewSlider(NewCanvas());
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        Driver.Drag(P(140, 120), P(400, 120), steps: 2); // press at 10%, then 42.5%, 75%

        Assert.Equal(7.5f, slider.Value, 3);
        // The press already sets a value, then each drag step does; the release adds none.
        Assert.Equal(new[] { 1f, 4.25f, 7.5f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(400, slider.HandleRect!.CanvasRect.Center.X, 2);
    }

    [Fact]
    public void A_slider_clamps_past_its_ends_rounds_whole_numbers_and_can_run_backwards()
    {
        var slider = NewSlider(NewCanvas(), SliderDirection.RightToLeft);
        slider.WholeNumbers = true;

        Driver.Drag(P(300, 120), P(1000, 120));
        Assert.Equal(0, slider.Value);   // far right is the minimum when running right to left

        // The drag starts on the track and leaves it at the far side. The slider keeps following
        // the pointer outside its bounds and stops at its maximum.
        Driver.Drag(P(320, 120), P(-200, 120), steps: 3);
        Assert.Equal(10, slider.Value);

        Driver.Click(P(361, 120)); // 65.25% from the left: 3.475 from the right end, rounded
        Assert.Equal(3, slider.Value);
    }

    [Fact]
    public void A_slider_set_from_code_clamps_and_notifies_only_on_change()
    {
        var slider = NewSlider(NewCanvas());
        int calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);
        // 25 is cut to 10 and raises the one event. 40 is cut to 10 as well, so the value stays
        // the same and nobody is told.
        slider.Value = 25;
        slider.Value = 40;
        slider.SetValueWithoutNotify(3);
        Assert.Equal(3, slider.Value);
        Assert.Equal(1, calls);
        // NaN fails every comparison and would slip through a plain clamp, so it has to be turned
        // into the minimum separately.
        slider.Value = float.NaN;
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_its_check_mark_follows()
    {
        var canvas = NewCanvas();
        var toggle = Panel(canvas, 0, 0, 100, 100, name: "Toggle").GameObject.AddComponent<Toggle>();
        var check = Panel(toggle, 10, 10, 80, 80, Color.Green, "Check");
        // The check mark lies over the point that is clicked; with ray casting off, the click
        // reaches the toggle below it.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        // Sets a known state before listening, so the list holds only the two clicks.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        Driver.Click(P(50, 50));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Driver.Click(P(50, 50));

        Assert.Equal(new[] { true, false }, seen);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_and_the_only_one_on_stays_on_unless_switching_off_is_allowed()
    {
        var canvas = NewCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        // The closing ToArray matters: Select is lazy, and without it each later pass over the
        // toggles would build three new ones.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = Panel(canvas, i * 200, 0, 100, 100, name: $"T{i}").GameObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        toggles[0].IsOn = true;

        // The toggles stand 200 apart and are 100 wide, so x = 250 hits the second one, and
        // turning it on turns the first one off.
        Driver.Click(P(250, 50));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));

        Driver.Click(P(250, 50));
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        Driver.Click(P(250, 50));
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }

    /// <summary>
    /// A limit of 0 means no limit, as the tests that take the default and enter longer texts show.
    /// </summary>
    static InputField NewField(Canvas canvas, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var field = Panel(canvas, 100, 100, 600, 80, name: "Field").GameObject.AddComponent<InputField>();
        var label = new GameObject("Text", field.Transform).AddComponent<Text>();
        label.Rect.Stretch();
        field.TextComponent = label;
        field.ContentType = type;
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void A_clicked_input_field_takes_typing_and_backspace_and_ends_the_edit_on_enter()
    {
        var field = NewField(NewCanvas());
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        Driver.Type("ignored before focus");
        Driver.Click(P(300, 140));
        Assert.True(field.IsFocused);
        // Text typed in one go raises one change, not one per letter.
        Driver.Type("Wood");
        Driver.Type("y\u0007"); // a bell character is never taken
        Driver.Backspace();
        Driver.Type("s");
        Driver.Enter();

        Assert.Equal("Woods", field.Text);
        Assert.Equal(new[] { "Wood", "Woody", "Wood", "Woods" }, changes);
        Assert.Equal(new[] { "Woods" }, ends);
        Assert.False(field.IsFocused);
        // Enter took the focus away, so typing no longer reaches the field.
        Driver.Type("x");
        Assert.Equal("Woods", field.Text);
    }

    /// <summary>
    /// Walks through the order of precedence: a pinned state beats focus and hover, focus beats
    /// hover and press, and focus stays when the pointer leaves. It ends only with a click
    /// elsewhere.
    /// </summary>
    [Fact]
    public void A_field_shows_focus_while_typed_into_over_hover_and_press_and_a_pinned_state_over_everything()
    {
        var field = NewField(NewCanvas());
        Driver.MoveTo(P(300, 140));
        Assert.Equal(SelectionState.Highlighted, field.State);
        Driver.Click(P(300, 140));
        Assert.Equal(SelectionState.Focused, field.State);
        Driver.Press(P(300, 140));
        Assert.Equal(SelectionState.Focused, field.State);
        Driver.Release(P(300, 140));
        Driver.MoveTo(P(900, 1500));
        Assert.Equal(SelectionState.Focused, field.State);
        Driver.Click(P(900, 1500));
        Assert.Equal(SelectionState.Normal, field.State);

        field.PinnedState = SelectionState.Pressed;
        Driver.MoveTo(P(300, 140));
        Assert.Equal(SelectionState.Pressed, field.State);
        Assert.Equal(field.Colors.Pressed, field.TargetGraphic!.StateTint);
        field.PinnedState = null;
        // The pointer still rests on the field, so this also shows that disabled beats hover.
        field.Interactable = false;
        Driver.Frame();
        Assert.Equal(SelectionState.Disabled, field.State);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var field = NewField(NewCanvas());
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        Driver.Click(P(300, 140));
        Driver.Type("12");
        Driver.Click(P(900, 1500));
        Assert.Equal(new[] { "12" }, ends);
        Assert.Null(UiEvents.Selected);
    }

    /// <summary>
    /// Characters are filtered one by one, so a refused one is dropped and the rest of the typing
    /// stays. The text may hold something that is no integer: a lone minus, or eleven digits, which
    /// are past the largest int of 2147483647. IntegerValue is then null while the text is kept.
    /// </summary>
    [Theory]
    [InlineData("42", "42", 42)]
    [InlineData("-7", "-7", -7)]
    [InlineData("4-2", "42", 42)]          // a minus only leads
    [InlineData("1a2.5", "125", 125)]      // letters and points are not numbers here
    [InlineData("-", "-", null)]           // not a number yet
    [InlineData("99999999999", "99999999999", null)] // too big for an integer: no value rather than a crash
    public void An_integer_field_takes_only_what_can_be_a_number(string typed, string expectedText, int? expectedValue)
    {
        var field = NewField(NewCanvas(), InputContentType.IntegerNumber);
        Driver.Click(P(300, 140));
        Driver.Type(typed);
        Assert.Equal(expectedText, field.Text);
        Assert.Equal(expectedValue, field.IntegerValue);
    }

    [Fact]
    public void The_character_limit_counts_characters_and_holds_for_text_set_from_code()
    {
        var field = NewField(NewCanvas(), limit: 4);
        Driver.Click(P(300, 140));
        // The emoji takes two UTF-16 units but counts as one character, so "c" still fits as the
        // fourth; counting units would drop it, and cutting at a unit could split a pair.
        Driver.Type("ab😀cdef");
        Assert.Equal("ab😀c", field.Text);
        field.Text = "123456";
        Assert.Equal("1234", field.Text);
    }

    [Fact]
    public void A_field_shows_typed_markup_as_typed()
    {
        var field = NewField(NewCanvas());
        // Text components can read such tags as formatting, but a field has to show the user what
        // it really contains, so the recorder must receive the tags as plain characters.
        field.Text = "<color=#FF0000>x</color>";
        var recorder = new UiPaintRecorder();
        UiRenderer.DrawAll(recorder);
        Assert.Equal("<color=#FF0000>x</color>", recorder.Texts.Single().Text);
    }
}
