/*
 * Boots the game into its gallery inside the test process and plays it with injected input.
 * Nothing happens until Host.Step runs frames, so each test injects a tap, key, drag or wheel
 * turn, steps the frames it needs, and then reads scene objects by name. Positions come from the
 * laid-out canvas rectangles, so they must be read once the control is where it will be tapped.
 * The later tests open the gallery's pages by their tabs and check control states, the popups and
 * how sliced pictures are drawn.
 */
using System.Numerics;
using Pinwood.Demo;
using Pinwood.Gallery;

namespace Pinwood.Tests.Gallery;

/// <summary>The gallery played headless with scripted taps, keys and the wheel, as a person would use it.</summary>
public sealed class GallerySceneTests : EngineTest
{
    readonly InjectedInput input;

    /// <summary>
    /// xunit makes a new instance for each test, so each one boots its own gallery. The launch
    /// options must be set before Boot for it to start in the gallery, and the input is in place
    /// before the first frame runs.
    /// </summary>
    public GallerySceneTests()
    {
        input = InjectedInput.Install();
        GameLaunchOptions.Current = new GameLaunchOptions { Gallery = true };
        GameStartup.Boot();
        Host.Step(FadeFrames); // the manager fades the gallery in
    }

    // Long enough for a screen's fade or a popup's show or hide animation.
    const int FadeFrames = 40;

    /// <summary>
    /// Throws with the object's name when it is missing, so a renamed control fails with a clear
    /// message. Where absence is a valid answer, the tests call GameObject.Find directly.
    /// </summary>
    static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"{name} is not in the scene");
    static T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");
    static Vector2 CentreOf(string name) => UIRect.Of(Find(name)).CanvasRect.Center;
    static string Status => Get<Text>("Status").Content;

    /// <summary>
    /// Steps three frames so the tap is handled before the caller looks at the result. This is far
    /// shorter than FadeFrames, so an animation the tap starts is still running on return.
    /// </summary>
    void Tap(Vector2 at)
    {
        input.Tap(at);
        Host.Step(3);
    }

    /// <summary>
    /// Tells only about the pause popup, by its scene name; other popups do not count.
    /// </summary>
    static bool PopupOpen => GameObject.Find(SettingGameplayController.SETTINGGAMEPLAY_SCENE_NAME) != null;

    [Fact]
    public void Every_kind_of_control_is_on_the_screen()
    {
        Assert.Equal(GalleryScene.Name, SceneManager.ActiveScene.Name);
        Assert.NotNull(Find("Play").GetComponent<Button>());
        Assert.False(Get<Button>("Locked").Interactable);
        Assert.NotNull(Find("Music").GetComponent<Toggle>());
        Assert.NotNull(Find("Volume").GetComponent<Slider>());
        Assert.NotNull(Find("Name Field").GetComponent<InputField>());
        Assert.Equal(GalleryScene.LevelRows, Get<ScrollView>("Level List").Content!.Transform.ChildCount);
        // Two text sizes at least: headings and body lines.
        var sizes = Find("Gallery Canvas").GetComponentsInChildren<Text>().Select(t => t.FontSize).Distinct().ToArray();
        // A single text size would make the largest equal the smallest and fail; sizes of 30 and
        // 60 just pass.
        Assert.True(sizes.Max() >= 2 * sizes.Min(), $"sizes {string.Join(", ", sizes)}");
        Assert.False(PopupOpen);
    }

    [Fact]
    public void The_popup_opens_from_its_button_swallows_taps_behind_it_and_closes_by_either_button_or_escape()
    {
        // Taken before the popup opens and used again at the end, so the same point is tapped with
        // the popup over it and with it gone.
        var play = CentreOf("Play");
        Tap(CentreOf(GalleryScene.OpenPopupButton));
        Assert.True(PopupOpen);

        // Only a few frames have run since the popup opened, so the shield must already block taps
        // while the popup is still animating in.
        Tap(play); // under the shield: nothing happens
        Assert.Equal("Tap a button", Status);
        Assert.True(PopupOpen);

        Host.Step(FadeFrames); // the manager takes the back key once the popup is shown
        input.PressKey(Key.Escape);
        Host.Step(FadeFrames);
        Assert.False(PopupOpen);

        Tap(CentreOf(GalleryScene.OpenPopupButton));
        Host.Step(FadeFrames); // the pop-in has ended, so the button is where it stays
        Assert.True(PopupOpen);
        Tap(CentreOf("Resume"));
        Host.Step(FadeFrames);
        Assert.False(PopupOpen, "Resume did not close the popup");

        Tap(play);
        // The same tap now gets through, which shows that it was the popup that held it back
        // before.
        Assert.Equal("Pressed: Play", Status);
    }

    [Fact]
    public void Locked_buttons_do_nothing_and_the_music_switch_flips_with_a_tap_anywhere_on_its_row()
    {
        Tap(CentreOf("Locked"));
        Assert.Equal("Tap a button", Status);

        var music = Get<Toggle>("Music");
        var tune = Get<AudioSource>("Settings");
        Assert.True(tune.IsPlaying);
        // The rectangle of the whole row; 20 units in from its left edge is far from the switch.
        var row = UIRect.Of(music.GameObject).CanvasRect;
        Tap(new Vector2(row.X + 20, row.Center.Y)); // on the label, not the switch
        Assert.False(music.IsOn);
        Assert.False(tune.IsPlaying);
        Assert.Equal("Music off", Status);
        Tap(CentreOf("Music"));
        Assert.True(tune.IsPlaying);
    }

    [Fact]
    public void Vibration_shakes_the_view_briefly_when_it_is_turned_on()
    {
        CameraShake.Install();
        var camera = Camera.Main!;
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        // Uses the raw tap and two frames rather than the Tap helper, to look while the short
        // shake is still running. After 30 more frames the offset must be back to exactly zero.
        input.Tap(CentreOf("Vibration"));
        Host.Step(2);
        Assert.True(Get<Toggle>("Vibration").IsOn);
        Assert.True(CameraShake.IsShaking);
        Host.Step(30);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void Dragging_the_slider_sets_the_volume_and_its_label()
    {
        var track = UIRect.Of(Find("Handle Area")).CanvasRect;
        // Starts at 70 % of the track and ends at 25 %, so the expected value of 25 comes from
        // where the drag ends, not from where it was grabbed.
        input.Drag(new Vector2(track.X + track.Width * 0.7f, track.Center.Y), new Vector2(track.X + track.Width * 0.25f, track.Center.Y), frames: 6);
        Host.Step(10);
        Assert.Equal(25, Get<Slider>("Volume").Value);
        Assert.Equal("25%", Get<Text>("Volume Value").Content);
        // The slider must reach the mixer as well as the label: 25 on the slider is 0.25 linear,
        // compared in decibels to three places.
        Audio.Mixer.GetFloat(AudioMixer.SfxParameter, out var db);
        Assert.Equal(AudioMixer.LinearToDecibels(0.25f), db, 3);
    }

    [Fact]
    public void The_name_field_takes_typing_and_greets_on_enter()
    {
        // The tap gives the field focus, without which the typed text would have nowhere to go.
        // The frame between typing and Enter lets the text arrive first.
        Tap(CentreOf("Name Field"));
        input.TypeText("Ada");
        Host.Step(1);
        input.PressKey(Key.Enter);
        Host.Step(3);
        Assert.Equal("Ada", Get<InputField>("Name Field").Text);
        Assert.Equal("Hello, Ada", Status);
    }

    [Fact]
    public void The_level_list_scrolls_with_the_wheel_and_stops_at_its_end()
    {
        var list = Get<ScrollView>("Level List");
        var at = CentreOf("Level List");
        input.MoveTo(at);
        input.Wheel(-2);
        Host.Step(2);
        float afterTwo = list.VerticalNormalizedPosition;
        // Strictly between the ends: the list has moved, but two notches do not reach the bottom,
        // so the next step still has something to prove.
        Assert.InRange(afterTwo, 0.01f, 0.99f);

        // Far more than the list can scroll, so the position must be held at 1 and not run past
        // it.
        input.Wheel(-100);
        Host.Step(2);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
        // The last row is in view at the end.
        var view = UIRect.Of(Find("Viewport")).CanvasRect;
        var last = UIRect.Of(Find($"Level {GalleryScene.LevelRows}")).CanvasRect;
        // Y grows downwards, so the last row's lower edge must lie between the viewport's top and
        // bottom, with half a unit for rounding.
        Assert.InRange(last.Bottom, view.Y, view.Bottom + 0.5f);
    }

    [Fact]
    public void The_demo_and_the_gallery_lead_to_each_other()
    {
        Tap(CentreOf("Board Demo"));
        Host.Step(1);
        Assert.Equal(DemoScene.Name, SceneManager.ActiveScene.Name);
        Tap(CentreOf(DemoScene.GalleryButton));
        Host.Step(FadeFrames);
        Assert.Equal(GalleryScene.Name, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Relies on the naming rule of the gallery: page "States" has a tab called "States Tab" and a
    /// root object called "States Page".
    /// </summary>
    void OpenPage(string page)
    {
        Tap(CentreOf(page + " Tab"));
        Assert.True(Find(page + " Page").ActiveInHierarchy);
    }

    [Fact]
    public void The_states_page_shows_every_control_in_each_state_and_the_pointer_does_not_change_them()
    {
        OpenPage("States");
        Assert.False(GameObject.Find("Controls Page") != null, "the first page is still shown");
        // Six rows by five states; each cell is named by row and heading, such as "Slider Hover".
        foreach (var row in new[] { "Button", "Round button", "Switch on", "Switch off", "Slider", "Text field" })
            foreach (var (heading, state) in new[] { ("Normal", SelectionState.Normal), ("Hover", SelectionState.Highlighted),
                         ("Pressed", SelectionState.Pressed), ("Disabled", SelectionState.Disabled), ("Focused", SelectionState.Focused) })
            {
                var cell = Find($"{row} {heading}");
                var control = cell.GetComponentInChildren<Selectable>();
                if (state == SelectionState.Focused && row != "Text field")
                {
                    Assert.Null(control); // only the text field takes focus
                    continue;
                }
                Assert.NotNull(control);
                // A real tap on a control would change its hover, press or focus state, so the
                // shown state must hold against it.
                Tap(UIRect.Of(cell).CanvasRect.Center);
                Assert.Equal(state, control!.State);
                Assert.Equal(state == SelectionState.Disabled, !control.Interactable);
                // The state must be visible in the picture too: the tint drawn has to be the one
                // the control's colours give for that state.
                Assert.Equal(control.Colors.For(state), control.TargetGraphic!.StateTint);
            }
        // A switch that is on and disabled dims its lit track too, not only the track under it.
        var disabled = Find("Switch on Disabled").GetComponentInChildren<Toggle>()!;
        Assert.True(disabled.IsOn);
        Assert.Equal(disabled.Colors.Disabled, disabled.Graphic!.StateTint);
    }

    /// <summary>
    /// Each row pairs a button on the game page with the scene name of the popup it opens. The same
    /// table feeds the theory and the completeness check, so a new popup needs a row here as well
    /// as a button.
    /// </summary>
    public static TheoryData<string, string> Popups => new()
    {
        { "Paused", SettingGameplayController.SETTINGGAMEPLAY_SCENE_NAME },
        { "Time's up", TimesUpController.TIMESUP_SCENE_NAME },
        { "Hard level", BoosterController.BOOSTER_SCENE_NAME },
        { "Coming soon", LevelMissingController.LEVELMISSING_SCENE_NAME },
        { "Level complete", ResultPoupController.RESULTPOUP_SCENE_NAME },
        { "Level failed", ResultPoupController.RESULTPOUP_SCENE_NAME },
        { "Progress", ProgressionController.PROGRESSION_SCENE_NAME },
        { "Message", PopupController.POPUP_SCENE_NAME },
        { "Settings", SettingController.SETTING_SCENE_NAME },
        { "Full shop", ShopController.SHOP_SCENE_NAME },
        { "More coins", ShortShopController.SHORTSHOP_SCENE_NAME },
        { "Sale", SpecialSaleController.SPECIALSALE_SCENE_NAME },
        { "Remove ads", RemoveAdsController.REMOVEADS_SCENE_NAME },
        { "You got", ItemReceiverController.ITEMRECEIVER_SCENE_NAME },
        { "Reward", CurrencyReceiverController.CURRENCYRECEIVER_SCENE_NAME },
        { "Privacy policy", PolicyController.POLICY_SCENE_NAME },
        { "No internet", NoInternetController.NOINTERNET_SCENE_NAME },
        { "Power-up", GetPowerUpController.GETPOWERUP_SCENE_NAME },
        { "Backpack", BackPackController.BACKPACK_SCENE_NAME },
        { "Daily reward", DailyLoginController.DAILYLOGIN_SCENE_NAME },
        { "Lucky spin", SpinController.SPIN_SCENE_NAME },
        { "Challenges", ChallengeController.CHALLENGE_SCENE_NAME },
        { "Ranking", RegionRanking.REGIONRANKING_SCENE_NAME },
    };

    // Full screens replace the gallery rather than open over it.
    static readonly Type[] FullScreens = { typeof(GameplayController), typeof(HomeController), typeof(MainController), typeof(LevelMakerController) };

    /// <summary>
    /// Compares the scene names of the game's controllers, found by reflection, with those in
    /// Popups. Only concrete controllers outside any namespace count, less the full screens, and
    /// each must have a constructor without parameters. The buttons themselves are tried in the
    /// theory below.
    /// </summary>
    [Fact]
    public void Every_popup_the_game_has_has_a_button_on_the_game_page()
    {
        var game = typeof(GameplayController).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Vostrel.ScenesManager.Controller)) && !t.IsAbstract && t.Namespace == null && !FullScreens.Contains(t))
            .Select(t => ((Vostrel.ScenesManager.Controller)Activator.CreateInstance(t)!).SceneName());
        // Distinct is needed because "Level complete" and "Level failed" share one scene. Both
        // sides are sorted, so order does not matter.
        Assert.Equal(game.Order(), Popups.Select(row => (string)row[1]).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void Each_popup_button_opens_the_games_own_popup_over_the_gallery(string button, string scene)
    {
        OpenPage("Game");
        InternetChecker.NetworkAvailable = () => false; // the no-internet notice closes itself once online
        // Makes sure the popup found later was opened by this tap.
        Assert.Null(GameObject.Find(scene));
        Tap(CentreOf(button));
        Host.Step(FadeFrames);
        var popup = Find(scene);
        // Being in the scene is not enough: the popup must also be the manager's top controller.
        Assert.Same(popup.GetComponent<Vostrel.ScenesManager.Controller>(), Vostrel.ScenesManager.Manager.TopController());
        Assert.Equal(GalleryScene.Name, SceneManager.ActiveScene.Name); // opened over the gallery, not instead of it
        // The two level buttons open the same scene, so the object inside it tells which result is
        // shown.
        if (button.StartsWith("Level")) Assert.NotNull(GameObject.Find(button == "Level complete" ? "Win" : "Lose"));
    }

    [Fact]
    public void No_sliced_picture_on_any_page_is_squeezed_below_its_own_middle()
    {
        // A middle strip drawn smaller than it is painted samples a coarser mip level and smears the
        // picture's edges into it. (A rectangle no larger than both borders draws no middle at all.)
        var checkedImages = 0;
        foreach (var page in GalleryScene.Pages)
        {
            OpenPage(page);
            foreach (var image in Find(page + " Page").GetComponentsInChildren<Image>())
            {
                // Only sliced sprites with a border have a middle strip to check; the rest are
                // skipped and not counted.
                if (image.Type != ImageType.Sliced || image.Sprite is not { HasBorder: true } sprite) continue;
                var (left, bottom, right, top) = sprite.Border;
                float k = image.PixelsPerUnitMultiplier;
                // The middle is what remains after the scaled borders. A sprite 100 wide with
                // borders of 30 and k = 1 has a painted middle of 40: drawn 80 wide it gets 20 and
                // fails, drawn 100 wide it gets 40 and passes, and drawn 60 wide it gets 0 and
                // passes as having no middle.
                var drawn = image.Rect.Size - new Vector2(left + right, top + bottom) * k;
                var painted = new Vector2(sprite.Rect.Width - left - right, sprite.Rect.Height - top - bottom) * k;
                Assert.False(drawn.X > 0 && drawn.X < painted.X - 0.01f, $"{image.GameObject.Name} on {page} squeezes its middle across ({drawn.X} < {painted.X})");
                Assert.False(drawn.Y > 0 && drawn.Y < painted.Y - 0.01f, $"{image.GameObject.Name} on {page} squeezes its middle down ({drawn.Y} < {painted.Y})");
                checkedImages++;
            }
        }
        // Keeps the test from passing on nothing, should the pages stop yielding sliced pictures.
        Assert.True(checkedImages > 20);
    }
}
