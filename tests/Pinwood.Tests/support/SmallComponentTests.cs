/*
 * Tests small screen components one at a time, each on a freshly built object. Fields a component
 * reads in its creation hooks are set inside a construct call, which holds those hooks back until
 * the object is complete. After that a test clicks, steps the host or changes a static setting
 * such as time scale, focus or platform, and checks the visible result. Addresses passed to the
 * opener are collected in a list, so the link tests can check both which ones were opened and in
 * what order.
 */
using System.Numerics;
using Vostrel.AdsMediation.Example;
using Vostrel.SimpleAnimation;
using Vostrel.Utils;

namespace Pinwood.Tests.Support;

/// <summary>The small components screens carry: rows, picture switches, the social link, spinner, warning, copies, platform switch, message box.</summary>
public sealed class SmallComponentTests : EngineTest
{
    readonly List<string> opened = new();

    /// <summary>
    /// Returning true tells the opener that the address was handled, and nothing leaves the test
    /// process.
    /// </summary>
    public SmallComponentTests() => UrlOpener.Override = address => { opened.Add(address); return true; };

    /// <summary>
    /// Builds a 400 x 100 row with children 100, 50 and 150 wide. The group is constructed first,
    /// with setUp applied before its hooks, and the children are added afterwards.
    /// </summary>
    static (T Group, UIRect[] Children) Row<T>(Action<T>? setUp = null) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var group = GameLoop.Construct(() =>
        {
            var row = new GameObject("Row", canvas.Transform);
            UIRect.Of(row).Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 100));
            var g = row.AddComponent<T>();
            // Without this the children would share the spare width, and the positions worked out
            // in the tests would no longer follow from their own widths.
            g.ChildForceExpandWidth = false;
            setUp?.Invoke(g);
            return g;
        });
        var children = new[] { 100f, 50f, 150f }.Select((width, i) =>
        {
            var child = UIRect.Of(new GameObject("Child " + i, group.Transform));
            var size = child.GameObject.AddComponent<LayoutElement>();
            // Minimum and preferred width are equal, so the layout has no room to shrink a child.
            size.PreferredWidth = size.MinWidth = width;
            size.PreferredHeight = 40;
            return child;
        }).ToArray();
        return (group, children);
    }

    static float[] Lefts(UIRect[] children) => children.Select(c => c.CanvasRect.X).ToArray();

    [Fact]
    public void A_custom_row_places_its_children_only_when_asked_and_reversed_puts_the_last_first()
    {
        var (row, children) = Row<CustomHorizontalLayoutGroup>(g => g.ReverseArrangement = true);
        row.Spacing = 10;
        var before = Lefts(children);
        // Runs the ordinary layout pass, which for this group must leave horizontal positions to
        // the explicit call below.
        row.GetComponentInParent<Canvas>()!.UpdateLayout();
        Assert.Equal(before, Lefts(children)); // the normal pass leaves the row alone
        // The row's full height, not the preferred 40, so the vertical part of the pass did run.
        Assert.All(children, c => Assert.Equal(100, c.CanvasRect.Height)); // heights are laid out

        row.CustomSetLayoutHorizontal();
        // Reversed, the last child starts at 0 with width 150, the middle one at 150 + 10 = 160,
        // and the first at 160 + 50 + 10 = 220.
        Assert.Equal(new[] { 220f, 160f, 0f }, Lefts(children));
        Assert.Equal(new[] { 100f, 50f, 150f }, children.Select(c => c.CanvasRect.Width));
    }

    [Fact]
    public void The_row_with_its_children_shown_lays_out_in_order_and_lists_them()
    {
        var (row, children) = Row<HorizontalLayoutGroupEx>();
        children[1].GameObject.SetActive(false);
        row.GetComponentInParent<Canvas>()!.UpdateLayout();
        Assert.Equal(new[] { children[0], children[2] }, row.RectChildren);
        Assert.Same(UIRect.Of(row.GameObject), row.RectTransform);
        // The hidden middle child leaves no gap: the third starts at 100, where the first one
        // ends.
        Assert.Equal(new[] { 0f, 100f }, new[] { children[0].CanvasRect.X, children[2].CanvasRect.X });
    }

    [Fact]
    public void A_picture_switch_swaps_on_click_and_follows_its_toggle()
    {
        var on = new Sprite(Texture.FromPixels(1, 1, new byte[4]));
        var off = new Sprite(Texture.FromPixels(1, 1, new byte[4])); // alike in every value: told apart as objects
        var (image, sw) = GameLoop.Construct(() =>
        {
            var go = new GameObject("Sound");
            var img = go.AddComponent<Image>();
            img.Sprite = on;
            go.AddComponent<Button>();
            go.AddComponent<Toggle>();
            var s = go.AddComponent<SwitchObjectToggleButton>();
            s.onSprite = on;
            s.offSprite = off;
            return (img, s);
        });
        // The picture starts as the on sprite, so the first click must give the off one and the
        // second must bring it back.
        sw._button!.OnClick.Invoke();
        Assert.Same(off, image.Sprite);
        sw._button.OnClick.Invoke();
        Assert.Same(on, image.Sprite);
        // The picture is already the on sprite, so a toggle that merely swapped would show the
        // wrong one here. It has to follow the toggle's value.
        sw._toggle!.IsOn = true;
        Assert.Same(on, image.Sprite);
        sw._toggle.IsOn = false;
        Assert.Same(off, image.Sprite);
    }

    static OpenURLScript SocialLink(string appUrl) => GameLoop.Construct(() =>
    {
        var link = new GameObject("Social").AddComponent<OpenURLScript>();
        link.url = "https://pinwood.example/social";
        link.appUrl = appUrl;
        return link;
    });

    [Fact]
    public void A_social_link_that_reaches_the_app_does_not_also_open_the_page()
    {
        var link = SocialLink("pinwoodsocial://page/42");
        link.OpenUrl();
        // Losing focus within the second after the click is the sign that the app took the link,
        // and it cancels the fallback to the page.
        ApplicationFocus.Set(false); // the app came up
        Host.StepSeconds(0.3f);
        ApplicationFocus.Set(true); // and the player is back within the second
        // Runs past the one-second wait, 1.3 seconds in all, so a fallback still pending would
        // have added the page by now.
        Host.StepSeconds(1f);
        Assert.Equal(new[] { "pinwoodsocial://page/42" }, opened);
        // Both marks are cleared once the wait is over, which leaves the link ready for another
        // click.
        Assert.False(link.clicked);
        Assert.False(link.leftApp);
    }

    [Fact]
    public void A_social_link_that_stays_in_the_game_opens_the_page_after_a_real_second()
    {
        var link = SocialLink("pinwoodsocial://page/42");
        // With game time stopped, the fallback can only come if the wait runs on real time. It is
        // not there at 0.9 seconds and is there at 1.1.
        Time.TimeScale = 0;
        link.OpenUrl();
        Host.StepSeconds(0.9f);
        Assert.Single(opened);
        Host.StepSeconds(0.2f);
        Assert.Equal(new[] { "pinwoodsocial://page/42", "https://pinwood.example/social" }, opened);

        // Without an app address there is nothing to wait for, so the page opens within the call.
        SocialLink("").OpenUrl();
        Assert.Equal("https://pinwood.example/social", opened[^1]);
        Assert.Equal(3, opened.Count);
    }

    [Theory]
    [InlineData("https://pinwood.example/page", true)]
    [InlineData("pinwoodsocial://page/42", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void Only_absolute_addresses_that_are_not_files_go_to_the_opener(string address, bool opens)
    {
        Assert.Equal(opens, UrlOpener.Open(address));
        // A refused address must not reach the opener at all, so the list is checked as well as
        // the result.
        Assert.Equal(opens ? 1 : 0, opened.Count);
    }

    [Fact]
    public void The_spinner_steps_on_the_real_clock_while_the_game_is_paused()
    {
        var spinner = new GameObject("Spinner").AddComponent<AutoRotate>();
        Time.TimeScale = 0;
        Host.StepSeconds(0.5f);
        // Steps of at least 0.03 s at 60 frames a second: every other frame.
        int steps = (int)MathF.Round(-spinner.Transform.LocalRotation / 30f);
        // Each step turns 30 degrees backwards, so the angle must be a whole multiple of 30. Half
        // a second makes about 15 steps, or 450 degrees, which wraps past a full turn; the count
        // is therefore what remains, not the total.
        Assert.InRange(Math.Abs(spinner.Transform.LocalRotation % 30f), 0f, 0.001f);
        Assert.True(steps is >= 1 and < 12, $"{steps} steps");
        Host.Step();
        Assert.NotEqual(0, spinner.Transform.LocalRotation);
        Assert.InRange(spinner.Transform.LocalRotation, -360f, 0f); // kept within a turn
        // The spinner now follows game time, which is stopped, so it must stand still.
        spinner.ignoreTimeScale = false;
        float at = spinner.Transform.LocalRotation;
        // Clears the next step time left from the real clock. Otherwise that later time alone
        // could keep the spinner still, and the test would prove nothing.
        spinner.timeNextRotate = 0;
        Host.StepSeconds(0.5f);
        Assert.Equal(at, spinner.Transform.LocalRotation);
    }

    [Fact]
    public void The_warning_shows_two_and_a_half_seconds_after_it_is_made()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var popup = GameLoop.Construct(() =>
        {
            var go = new GameObject("Warning", canvas.Transform);
            UIRect.Of(go);
            go.AddComponent<CanvasGroup>();
            var fade = go.AddComponent<SimpleAnimFade>();
            // The fade must not start by itself, or the popup could count as shown before the
            // warning component starts it.
            fade.triggerAnim = TimeTriggerAnim.NotSet;
            var anim = go.AddComponent<SimpleAnimObject>();
            go.AddComponent<WarningAnimation>().popup = anim;
            return anim;
        });
        // The checks at 2.4 and 2.6 seconds enclose the expected 2.5 with room for frame rounding.
        Host.StepSeconds(2.4f);
        Assert.False(popup.HasShown);
        Host.StepSeconds(0.2f);
        Assert.True(popup.HasShown);
    }

    [Fact]
    public void A_panel_copies_another_ones_anchored_position()
    {
        var target = UIRect.Of(new GameObject("Target"));
        target.AnchoredPosition = new Vector2(120, -40);
        var copy = GameLoop.Construct(() =>
        {
            var c = new GameObject("Copy").AddComponent<CopyAnchorPos>();
            c.targetRect = target;
            return c;
        });
        // The copy is checked after one frame, with a target whose position was already set before
        // the copy was built.
        Host.Step();
        Assert.Equal(new Vector2(120, -40), UIRect.Of(copy.GameObject).AnchoredPosition);
    }

    [Fact]
    public void An_object_listed_for_this_platform_is_switched_off_and_others_stay()
    {
        // Set before the objects are made, because the component compares its list with the
        // current platform.
        RunningPlatform.Current = PlatformKind.Android;
        var listed = GameLoop.Construct(() =>
        {
            var c = new GameObject("Rate Button").AddComponent<PlatformCheckSwitchActive>();
            c.deactivePlatforms.Add(PlatformKind.Android);
            return c;
        });
        // Its list is left as it comes, without this platform, so the object must stay on.
        var other = new GameObject("Other").AddComponent<PlatformCheckSwitchActive>();
        Host.Step();
        Assert.False(listed.GameObject.ActiveSelf);
        Assert.False(listed.active);
        Assert.True(other.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_message_box_shows_its_text_closes_from_ok_and_without_a_template_logs_the_message()
    {
        // Has to run before the template is registered. The caller gets null, and the text
        // survives in the log instead of being lost.
        Assert.Null(MessagePopup.ShowMessage("lost"));
        Assert.True(Log.Contains("[No message prefab found] lost"));

        MessagePopup.RegisterTemplate();
        var box = MessagePopup.ShowMessage("Saved!")!;
        Host.Step();
        Assert.Equal("Saved!", box.text!.Content);
        box.button!.OnClick.Invoke();
        Host.Step();
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void The_error_dialog_gathers_text_outlives_a_scene_change_and_closes()
    {
        SceneManager.Register("Next", _ => { });
        var dialog = ErrorDialog.Open("First fault.");
        // The text is appended as given; the space between the sentences comes from this argument.
        dialog.AddText(" Second fault.");
        Host.Step();
        SceneManager.LoadScene("Next");
        // Two frames let the scene change finish, so a dialog belonging to the old scene would be
        // gone by the check.
        Host.Step(2);
        Assert.False(dialog.IsDestroyed);
        Assert.Equal("First fault. Second fault.", dialog.errorText!.Content);
        // Unlike AddText, this drops what was gathered before.
        dialog.SetText("Replaced.");
        Assert.Equal("Replaced.", dialog.errorText.Content);
        dialog.Close();
        Host.Step();
        Assert.True(dialog.IsDestroyed);
    }
}
