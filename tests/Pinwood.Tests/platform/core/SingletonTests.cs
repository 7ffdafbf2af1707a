/*
 * Asks for singletons at the top level, inside a scene builder and inside GameLoop.Construct, and
 * checks that setup has already run when Instance returns. Each service sets a flag in
 * OnSingletonAwake, and the tests read it straight from Instance, before the surrounding build can
 * end.
 */
namespace Pinwood.Tests.Platform.Core;

/// <summary>A game-wide object is set up by the time it is handed out, wherever it is first asked for.</summary>
public sealed class SingletonTests : EngineTest
{
    sealed class Service : Singleton<Service>
    {
        public bool SetUp;
        protected override void OnSingletonAwake() => SetUp = true;
    }

    sealed class TemplatedService : Singleton<TemplatedService>
    {
        public bool SetUp;
        protected override string? TemplatePath => "Tests/TemplatedService";
        protected override void OnSingletonAwake() => SetUp = true;
    }

    [Fact]
    public void First_asked_for_at_the_top_level_it_is_set_up()
    {
        Assert.True(Service.Instance.SetUp);
    }

    [Fact]
    public void First_asked_for_while_a_scene_is_built_it_is_set_up_at_once()
    {
        bool setUpWhenHandedOut = false;
        SceneManager.Register("Built", scene =>
        {
            _ = new GameObject("Before");
            // The flag is stored while the builder is still running; read after the load, it would
            // be true even if the setup had waited for the build to end.
            setUpWhenHandedOut = Service.Instance.SetUp;
            _ = new GameObject("After");
        });
        SceneManager.LoadScene("Built");
        Host.Step(2);
        Assert.True(setUpWhenHandedOut);
        Assert.Same(Service.Instance, Service.Instance);
    }

    [Fact]
    public void Made_from_its_template_inside_a_build_it_is_set_up_at_once_and_wakes_once()
    {
        int children = 0;
        Templates.Register("Tests/TemplatedService", parent =>
        {
            var go = new GameObject("Service");
            go.AddComponent<TemplatedService>();
            // The counter sits on a child of the template, so a count of 1 proves that the whole
            // template wakes, and that the end of the outer build does not wake it again.
            new GameObject("Part", go.Transform).AddComponent<WakeCounter>().OnWake = () => children++;
            return go;
        });
        bool setUp = GameLoop.Construct(() => TemplatedService.Instance.SetUp);
        Assert.True(setUp);
        Assert.Equal(1, children);
    }

    sealed class WakeCounter : Component
    {
        public Action? OnWake;
        protected internal override void Awake() => OnWake?.Invoke();
    }
}
