/*
 * Checks how scenes are loaded, stacked, unloaded and replaced, and what happens to their objects
 * and event subscriptions. The constructor registers two scenes whose builders make Listener
 * objects; a load request takes effect when the host is stepped, and the listeners then write
 * their hooks to the shared static log. Tests clear that log after their setup, so the lines
 * compared come only from the action under test. The subscriber count of the bus shows whether a
 * closed scene left a listener behind.
 */
namespace Pinwood.Tests.Platform.Core;

public class SceneTests : EngineTest
{
    public record Note(string Text);

    static readonly List<string> log = new();

    /// <summary>Logs its hooks as "scene/object.Hook" and listens to the bus while enabled, as screens do.</summary>
    sealed class Listener : Component
    {
        public int Updates;
        /// <summary>
        /// The scene is read at each call, so an object moved by DontDestroyOnLoad logs under its
        /// new scene: the keeper made in Boot is later heard as DontDestroyOnLoad/keeper.
        /// </summary>
        string Where => $"{GameObject.Scene?.Name}/{Name}";
        void Heard(Note n) => log.Add($"{Where} heard {n.Text}");

        protected internal override void Awake() => log.Add($"{Where}.Awake");
        /// <summary>
        /// Delegates made from the same method on the same object are equal, which lets the
        /// unsubscribe in OnDisable match this one although it passes a new delegate.
        /// </summary>
        protected internal override void OnEnable() => EventBus<Note>.Subscribe(Heard);
        protected internal override void Update() => Updates++;
        protected internal override void OnDisable()
        {
            EventBus<Note>.Unsubscribe(Heard);
            log.Add($"{Where}.OnDisable");
        }
        protected internal override void OnDestroy() => log.Add($"{Where}.OnDestroy");
    }

    /// <summary>
    /// The builder runs when the scene is loaded, not when it is registered, so each load makes
    /// fresh objects.
    /// </summary>
    static void RegisterScene(string name, params string[] objects) =>
        SceneManager.Register(name, _ =>
        {
            foreach (var o in objects) new GameObject(o).AddComponent<Listener>();
        });

    public SceneTests()
    {
        // xUnit makes a new instance of the class for each test, so this runs before each one;
        // lines left in the static log by an earlier test would otherwise spoil the comparisons.
        log.Clear();
        RegisterScene("Menu", "menu");
        RegisterScene("Overlay", "overlay");
    }

    void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        SceneManager.LoadScene(name, mode);
        Host.Step();
    }

    [Fact]
    public void A_single_load_closes_every_open_scene_before_the_new_one_awakes()
    {
        Load("Menu");
        Load("Overlay", LoadSceneMode.Additive);
        log.Clear();

        Load("Menu");

        // The scenes close in the order they were loaded, each disabled and destroyed before the
        // next, and the new Menu wakes only after both are gone.
        Assert.Equal(new[] { "Menu/menu.OnDisable", "Menu/menu.OnDestroy", "Overlay/overlay.OnDisable", "Overlay/overlay.OnDestroy", "Menu/menu.Awake" }, log);
        // The persistent scene is listed among the loaded ones as well, so it has to be filtered
        // out before comparing.
        Assert.Equal(new[] { "Menu" }, SceneManager.LoadedScenes.Where(s => !s.IsPersistent).Select(s => s.Name));
    }

    [Theory]
    [InlineData(1)] // one load per frame, again and again
    [InlineData(2)] // two loads asked in the same frame
    public void Reloading_the_same_scene_leaves_exactly_one_subscriber(int loadsPerFrame)
    {
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < loadsPerFrame; i++) SceneManager.LoadScene("Menu");
            Host.Step();
            // A listener left from the closed scene, or a second copy built by the doubled
            // request, would raise this above 1.
            Assert.Equal(1, EventBus<Note>.SubscriberCount);
        }
        log.Clear();
        EventBus<Note>.Raise(new Note("hello"));
        Assert.Equal(new[] { "Menu/menu heard hello" }, log);
        Assert.Single(SceneManager.GetLoaded("Menu")!.Roots);
    }

    [Fact]
    public void An_additive_scene_loads_beside_the_active_one_and_unloads_alone()
    {
        Load("Menu");
        Load("Overlay", LoadSceneMode.Additive);
        Assert.True(SceneManager.IsLoaded("Menu") && SceneManager.IsLoaded("Overlay"));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Equal(2, EventBus<Note>.SubscriberCount);
        log.Clear();

        var unload = SceneManager.UnloadScene("Overlay");
        Assert.False(unload.IsDone); // takes effect at the end of the frame
        Host.Step();

        Assert.True(unload.IsDone);
        Assert.Equal(new[] { "Overlay/overlay.OnDisable", "Overlay/overlay.OnDestroy" }, log);
        Assert.False(SceneManager.IsLoaded("Overlay"));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Equal(1, EventBus<Note>.SubscriberCount);
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        Load("Overlay");
        var op = SceneManager.LoadSceneAsync("Menu")!;
        // Has to be set before the first step, as the load could otherwise finish during the
        // frames sampled below.
        op.AllowSceneActivation = false;
        int completions = 0;
        op.Completed += _ => completions++;

        var progress = new List<float>();
        for (int i = 0; i < 8; i++) { Host.Step(); progress.Add(op.Progress); }

        Assert.True(progress[0] is > 0f and < 0.9f, $"first progress {progress[0]}");
        Assert.Equal(progress.OrderBy(p => p), progress); // never goes back
        Assert.Equal(0.9f, progress[^1]);
        // Progress may climb for up to four of the eight frames; from then on it has to stand at
        // exactly 0.9, with the old scene still open.
        Assert.True(progress.Count(p => p == 0.9f) >= 4, "holds at 0.9");
        Assert.False(op.IsDone);
        Assert.False(SceneManager.IsLoaded("Menu"));
        Assert.True(SceneManager.IsLoaded("Overlay"));

        op.AllowSceneActivation = true;
        Host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // The handler only counts, so a completion raised twice, or one raised early during the
        // hold, would show here.
        Assert.Equal(1, completions);
        Assert.True(SceneManager.IsLoaded("Menu"));
        Assert.False(SceneManager.IsLoaded("Overlay"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_single_loads()
    {
        SceneManager.Register("Boot", _ =>
        {
            var keeper = new GameObject("keeper");
            keeper.AddComponent<Listener>();
            keeper.DontDestroyOnLoad();
            new GameObject("splash").AddComponent<Listener>();
        });
        Load("Boot");
        var keeper = GameObject.Find("keeper")!.GetComponent<Listener>()!;
        log.Clear();

        Load("Menu");
        // A second single load shows that the keeper is spared each time, not just by the load
        // that closed the scene it was made in.
        Load("Overlay");

        // The log was cleared after Boot opened, so a line naming the keeper would mean that it
        // was disabled, destroyed or woken again.
        Assert.DoesNotContain(log, l => l.Contains("keeper"));
        Assert.Contains("Boot/splash.OnDestroy", log);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(SceneManager.PersistentScene, keeper.GameObject.Scene);
        int updates = keeper.Updates;
        Host.Step();
        Assert.Equal(updates + 1, keeper.Updates);
        log.Clear();
        EventBus<Note>.Raise(new Note("still here"));
        Assert.Contains("DontDestroyOnLoad/keeper heard still here", log);
    }
}
