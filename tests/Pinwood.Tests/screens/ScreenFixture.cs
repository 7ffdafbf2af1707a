/*
 * Supplies the probe screen and the base class that the screen tests are built on.
 * `RegisterScreen` stores a builder under a name; when the manager loads that name, the builder
 * makes a canvas and runs the test's layout. From then on the probe writes each hook to a static
 * journal, where the handlers added in the `ScreenTest` constructor also write the manager's
 * events, so one list shows the order of both. Tests call `LoadAndSettle` or `AddAndSettle` to
 * make a request and step frames until the shield is off.
 */
using System.Numerics;
using Vostrel.ScenesManager;
using Vostrel.SimpleAnimation;

namespace Pinwood.Tests.Screens;

/// <summary>A screen that writes each hook it hears into the test's journal.</summary>
public class ProbeScreen : Controller
{
    /// <summary>
    /// Static because the manager creates the screens and the test holds no reference to them at
    /// that time. Tests that share it must not run at the same moment.
    /// </summary>
    public static readonly List<string> Journal = new();
    public object? ReceivedData;
    public bool IgnoreBack;

    /// <summary>
    /// The object's name serves as the scene name, and `Screen(name)` depends on it matching the
    /// registered name.
    /// </summary>
    public override string SceneName() => GameObject.Name;
    /// <summary>
    /// Null data is written as `none`, so a test can tell "no data" from a value in the text.
    /// </summary>
    public override void OnActive(object? data) { ReceivedData = data; Journal.Add($"{SceneName()}.OnActive({data ?? "none"})"); }
    public override void OnShown() => Journal.Add($"{SceneName()}.OnShown");
    public override void OnHidden() => Journal.Add($"{SceneName()}.OnHidden");
    public override void OnReFocus() => Journal.Add($"{SceneName()}.OnReFocus");
    public override void OnKeyBack()
    {
        // Written before the flag is looked at, so the journal shows that the key arrived even
        // when the screen ignores it.
        Journal.Add($"{SceneName()}.OnKeyBack");
        if (!IgnoreBack) base.OnKeyBack();
    }
    protected internal override void OnDestroy() => Journal.Add($"{SceneName()}.Destroyed");
}

/// <summary>Registers probe screens (a full screen has one canvas at order 0, a popup the same plus optional animations) and steps the manager.</summary>
public abstract class ScreenTest : EngineTest
{
    protected static List<string> Journal => ProbeScreen.Journal;
    protected readonly InjectedInput Keys;

    /// <summary>
    /// xUnit creates a new instance for each test, so the journal is emptied before every one of
    /// them.
    /// </summary>
    protected ScreenTest()
    {
        Journal.Clear();
        Keys = InjectedInput.Install();
        Manager.onSceneLoadStart += name => Journal.Add($"start:{name}");
        Manager.onSceneLoaded += c => Journal.Add($"loaded:{c.SceneName()}");
        Manager.onSceneAdded += c => Journal.Add($"added:{c.SceneName()}");
        Manager.onSceneHidden += c => Journal.Add($"hidden:{c.SceneName()}");
    }

    /// <summary>
    /// The builder runs when the scene loads, not here. The canvas exists before `layout` is
    /// called, so a layout may add children or change the sort order.
    /// </summary>
    protected static void RegisterScreen(string name, Action<ProbeScreen, Canvas>? layout = null) =>
        ScreenScene.Register<ProbeScreen>(name, screen =>
        {
            var canvas = ScreenScene.AddCanvas(screen.Transform);
            layout?.Invoke(screen, canvas);
        });

    /// <summary>A popup whose panel plays the given animation components as its show and hide.</summary>
    protected static void RegisterAnimatedPopup(string name, Action<GameObject> addAnimations) =>
        RegisterScreen(name, (screen, canvas) =>
        {
            var panel = new GameObject("Panel", canvas.Transform);
            UIRect.Of(panel).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
            panel.AddComponent<Image>();
            addAnimations(panel);
            // The animations are already on the panel by now. A `SimpleAnimObject` without any
            // only logs a failure and ends at once, so the popup would open with no animation time
            // to test.
            var animObject = panel.AddComponent<SimpleAnimObject>();
            var sceneAnimation = screen.GameObject.AddComponent<SceneAnimation>();
            sceneAnimation.animObject = animObject;
            screen.sceneAnimation = sceneAnimation;
        });

    protected static T AddAnim<T>(GameObject go, float duration) where T : SimpleAnimBase, new()
    {
        var anim = go.AddComponent<T>();
        anim.timeDuration = duration;
        // Left at its default, the component would show itself on its first frame. `NotSet` leaves
        // the start to whoever calls `Show` or `Hide`.
        anim.triggerAnim = TimeTriggerAnim.NotSet;
        return anim;
    }

    /// <summary>Loads a full screen and runs until it is shown (the fade done).</summary>
    protected void LoadAndSettle(string name, object? data = null)
    {
        Manager.Load(name, data);
        Settle();
    }

    protected void AddAndSettle(string name, object? data = null, Action? onShown = null, Action? onHidden = null)
    {
        Manager.Add(name, data, onShown, onHidden);
        Settle();
    }

    /// <summary>Runs frames until no transition is under way.</summary>
    protected void Settle(float maxSeconds = 3f)
    {
        // Two frames go first because the wait below would end at once if the state still read
        // `SHIELD_OFF` just after a request. The frame after the wait leaves room for work that
        // follows the state change.
        Host.Step(2);
        Assert.True(Host.RunUntil(() => Manager.Object.GetState() == ManagerObject.State.SHIELD_OFF, maxSeconds), "the manager never settled");
        Host.Step(1);
    }

    protected static ProbeScreen Top => (ProbeScreen)Manager.TopController()!;

    /// <summary>
    /// `Single` throws when the name is missing or open twice, so each lookup also checks that
    /// exactly one such screen exists.
    /// </summary>
    protected static ProbeScreen Screen(string name) =>
        Manager.Controllers.OfType<ProbeScreen>().Single(c => c.SceneName() == name);
}
