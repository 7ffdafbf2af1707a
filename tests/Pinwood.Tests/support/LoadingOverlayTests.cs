/*
 * Shows and hides loading overlays by template name and checks what the caller sees: the Loading
 * flag, the callbacks and the state of the cached instance. A show or an Init creates the overlay,
 * and later calls find it again by its name. A hide ends the loading state at once but may hold
 * the overlay on screen until its minimum time has passed, so the tests step the host to reach the
 * moment when it really goes. Hides and shows that cannot succeed must still call back, or the
 * caller would wait forever.
 */
using Vostrel.Utils;

namespace Pinwood.Tests.Support;

/// <summary>Loading overlays by name: one instance per template, the minimum display time, hides that find nothing.</summary>
public sealed class LoadingOverlayTests : EngineTest
{
    /// <summary>
    /// Usable only after a Show or Init for the default path, since before that there is no cached
    /// instance to return.
    /// </summary>
    static LoadingScreen Overlay => (LoadingScreen)LoadingAnywhere.GetCachedLoadingScreen(LoadingAnywhere.defaultPrefabPath)!;

    [Fact]
    public void A_hide_soon_after_the_show_waits_for_the_minimum_display_time()
    {
        LoadingAnywhere.MinimumLoadTime = 1f;
        bool shown = false, hidden = false;
        LoadingAnywhere.Show(LoadingAnywhere.defaultPrefabPath, () => shown = true);
        // No frame has been stepped yet, so the show callback must have run inside the call
        // itself.
        Assert.True(shown);
        Assert.True(LoadingAnywhere.Loading);
        Host.StepSeconds(0.2f);

        LoadingAnywhere.Hide(LoadingAnywhere.defaultPrefabPath, () => hidden = true);
        // Loading turns false when the hide is requested, not when the overlay disappears.
        Assert.False(LoadingAnywhere.Loading);
        // 0.2 + 0.7 is 0.9 seconds since the show, still under the minimum of 1. The further 0.15
        // makes 1.05 and lets the hide finish.
        Host.StepSeconds(0.7f);
        Assert.False(hidden);
        Assert.True(Overlay.GameObject.ActiveSelf);
        Host.StepSeconds(0.15f);
        Assert.True(hidden);
        Assert.False(Overlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_overlays_own_minimum_wins_and_an_overlay_shown_long_enough_hides_in_the_next_frame()
    {
        LoadingAnywhere.MinimumLoadTime = 5f;
        // Creates the overlay without showing it, so that its own minimum can be set before the
        // show.
        LoadingAnywhere.Init(LoadingAnywhere.defaultPrefabPath);
        Overlay.minimumLoadingTime = 0.5f;
        LoadingAnywhere.Show(LoadingAnywhere.defaultPrefabPath, null);
        Host.StepSeconds(0.6f);
        bool hidden = false;
        // A null name still reaches the overlay shown under the default path. After 0.6 seconds
        // its own minimum of 0.5 is met, while the general 5 seconds would have held it back.
        LoadingAnywhere.Hide(null, () => hidden = true);
        Host.Step();
        Assert.True(hidden);
    }

    [Fact]
    public void Showing_twice_and_hiding_once_leaves_one_hidden_overlay()
    {
        LoadingAnywhere.Show("LoadingScreen");
        LoadingAnywhere.Show("LoadingScreen");
        Host.Step();
        Assert.Single(Canvas.Visible, c => c.GetComponent<LoadingScreen>() != null);
        LoadingAnywhere.Hide("LoadingScreen");
        Host.Step();
        Assert.DoesNotContain(Canvas.Visible, c => c.GetComponent<LoadingScreen>() != null);
        // The hidden overlay stays in the persistent scene for reuse, and the second show has not
        // added another.
        Assert.Single(SceneManager.PersistentScene.Roots, r => r.GetComponent<LoadingScreen>() != null);
    }

    [Fact]
    public void Hiding_what_was_never_shown_warns_calls_back_and_stops()
    {
        int calls = 0;
        LoadingAnywhere.Hide(null, () => calls++);
        LoadingAnywhere.Hide("Never Made", () => calls++);
        LoadingAnywhere.Hide(null, null);

        Assert.Equal(2, calls); // both callbacks given were called
        // Three hides give two of these warnings; the hide by an unknown name has a message that
        // quotes the key.
        Assert.Equal(2, Log.Recent.Count(e => e is { Level: LogLevel.Warning, Text: "Hide failed. No loading screen is showing." }));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Text.StartsWith("cachedLoadingScreens does not contain key 'Never Made'", StringComparison.Ordinal));
        Assert.Equal(0, Log.ErrorCount);
        Assert.Null(LoadingAnywhere.GetCachedLoadingScreen("Never Made"));
    }

    [Fact]
    public void An_overlay_without_a_template_is_reported_and_the_caller_still_goes_on()
    {
        bool shown = false;
        LoadingAnywhere.Show("No Such Overlay", () => shown = true);
        // Game code continues from this callback, so a missing template must not hold it back.
        Assert.True(shown);
        Assert.False(LoadingAnywhere.Loading);
        Assert.True(Log.Contains("Loading overlay 'No Such Overlay' has no template"));
    }

    [Fact]
    public void The_progress_moves_the_bar_and_the_overlay_covers_the_screen_above_every_popup()
    {
        LoadingAnywhere.Show("LoadingScreen");
        Overlay.SetProgress(0.4f);
        Host.Step();
        Assert.Equal(0.4f, Overlay.GetProgress());
        Assert.Equal(0.4f, Overlay.loadingBar!.Value);
        var canvas = Overlay.GetComponent<Canvas>()!;
        Assert.True(canvas.SortOrder > Vostrel.ScenesManager.ManagerObject.OverlaySortOrder);
        var shield = Overlay.GetComponentInChildren<InputShield>()!;
        Assert.True(shield.Blocking);
        Assert.True(shield.GetComponent<Image>()!.Rect.CanvasRect.Width >= DesignScreen.Width);
    }
}
