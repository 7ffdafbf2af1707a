/*
 * Runs TrackingHelper through screen starts, ends and focus changes on stepped time, then reads
 * the logged events back and checks their engagement times. A stretch opens with TrackSceneStart
 * or a returning focus, and closes when another screen starts, TrackSceneEnd is called or the
 * focus goes. The steps are in seconds but the reported times are in milliseconds, so a step of
 * 1.2 is looked for between 1190 and 1210. The last test covers dialogs, which are not timed but
 * carry the screen they opened over.
 */
namespace Pinwood.Tests.Analytics;

/// <summary>Screen timing: one engagement event per stretch of foreground time of a second or more, never the same stretch twice.</summary>
public sealed class TrackingHelperTests : AnalyticsTest
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so analytics is started afresh before each
    /// one.
    /// </summary>
    public TrackingHelperTests() => StartAnalytics();

    /// <summary>
    /// Keeps the log's order. GetProperty throws on a missing name, so an event without an
    /// engagement time fails the test instead of being skipped.
    /// </summary>
    List<double> Engagements(string screen) =>
        Events(screen).Select(e => e.GetProperty("params").GetProperty("engagement_time").GetDouble()).ToList();

    [Theory]
    [InlineData(0.8f, 0)]
    [InlineData(1.2f, 1)]
    public void A_screen_is_reported_when_it_stayed_a_second_or_more(float seconds, int events)
    {
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Home, "2");
        Host.StepSeconds(seconds);
        // Nothing ends the home screen explicitly: starting the next screen has to close and
        // report its stretch.
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Shop, "6");

        var reported = Engagements(FirebaseTrackingName.end_screen_Home);
        Assert.Equal(events, reported.Count);
        if (events == 1) Assert.InRange(reported[0], 1190, 1210);
    }

    [Fact]
    public void A_focus_loss_ends_the_stretch_and_regaining_focus_starts_a_new_one()
    {
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Home, "2");
        Host.StepSeconds(2);
        ApplicationFocus.Set(false);
        Host.StepSeconds(30); // away: not counted
        ApplicationFocus.Set(true);
        Host.StepSeconds(3);
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Win, "3");

        var reported = Engagements(FirebaseTrackingName.end_screen_Home);
        // The stretches stay apart: 2 s before the loss and 3 s after the return, not one event of
        // 5 s, and not 35 s with the absence.
        Assert.Equal(2, reported.Count);
        Assert.InRange(reported[0], 1990, 2010);
        Assert.InRange(reported[1], 2990, 3010);
    }

    [Fact]
    public void A_screen_opened_without_focus_is_timed_from_the_focus_return()
    {
        ApplicationFocus.Set(false);
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Progression, "5");
        Host.StepSeconds(10);
        ApplicationFocus.Set(true);
        Host.StepSeconds(1.5f);
        TrackingHelper.TrackSceneEnd();

        // Counting the ten seconds without focus would give about 11500 instead of 1500.
        Assert.InRange(Assert.Single(Engagements(FirebaseTrackingName.end_screen_Progression)), 1490, 1510);
    }

    [Fact]
    public void A_screen_ended_and_then_left_is_reported_once()
    {
        // Start-up ends the loading screen when it leaves it, then the home screen starts.
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_MainLoading, "1");
        Host.StepSeconds(1.5f);
        TrackingHelper.TrackSceneEnd();
        Host.StepSeconds(1.5f);
        // The screen has already ended, so this loss must not report it again, and the return must
        // not start a stretch that the home screen's start would then close as a second event.
        ApplicationFocus.Set(false);
        ApplicationFocus.Set(true);
        Host.StepSeconds(1.5f);
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Home, "2");

        var reported = Assert.Single(Engagements(FirebaseTrackingName.end_screen_MainLoading));
        Assert.InRange(reported, 1490, 1510);
    }

    [Fact]
    public void A_level_is_timed_but_never_reported()
    {
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_play, "game_play");
        // Well over the one-second limit, so an empty result comes from the kind of screen and not
        // from a short stay.
        Host.StepSeconds(5);
        TrackingHelper.TrackSceneEnd();

        Assert.Empty(Events(FirebaseTrackingName.end_play));
    }

    [Fact]
    public void A_dialog_names_the_screen_it_opened_over()
    {
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Home, "2");
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_Skin, null);
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_Setting, "7");

        // The null screen falls back to the "2" that home was started with, while an explicit "7"
        // is used as given.
        Assert.Equal(["2", "7"], Lines().Where(l => l.GetProperty("name").GetString()!.StartsWith("open_dialog_", StringComparison.Ordinal))
            .Select(l => l.GetProperty("params").GetProperty("current_screen").GetString()));
    }
}
