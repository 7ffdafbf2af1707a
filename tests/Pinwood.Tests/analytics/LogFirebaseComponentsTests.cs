/*
 * Each test builds a game object with a logging component, steps the host so the component starts,
 * and reads the names or kinds from the daily file. The click component listens to a button or a
 * toggle on its own object, while the start component logs without any input.
 */
namespace Pinwood.Tests.Analytics;

/// <summary>The two components that log without code: on a button or toggle, and when an object starts.</summary>
public sealed class LogFirebaseComponentsTests : AnalyticsTest
{
    /// <summary>
    /// The manager must be ready before a component logs, or its event would be dropped and the
    /// file would stay empty.
    /// </summary>
    public LogFirebaseComponentsTests() => StartAnalytics();

    List<string?> Names() => Lines().Select(l => l.GetProperty("name").GetString()).ToList();

    [Fact]
    public void A_button_click_logs_its_event()
    {
        var go = new GameObject("Claim");
        var button = go.AddComponent<Button>();
        go.AddComponent<LogFirebaseEventOnClick>().eventName = "hit_105_2";
        Host.Step();

        button.OnClick.Invoke();

        Assert.Equal(["hit_105_2"], Names());
    }

    [Fact]
    public void A_toggle_logs_one_name_when_switched_on_and_the_other_when_off()
    {
        var go = new GameObject("Music");
        var toggle = go.AddComponent<Toggle>();
        var logger = go.AddComponent<LogFirebaseEventOnClick>();
        (logger.uiType, logger.eventName, logger.eventName_ToggleOff) = (LogFirebaseEventOnClick.UIType.Toggle, "music_on", "music_off");
        Host.Step();

        // Two flips pass through both states and end at the starting one, so the test needn't know
        // whether a toggle begins on or off. If it began on, the first line is music_off and the
        // last is music_on.
        toggle.IsOn = !toggle.IsOn;
        toggle.IsOn = !toggle.IsOn;

        Assert.Equal(toggle.IsOn ? ["music_off", "music_on"] : ["music_on", "music_off"], Names());
    }

    [Fact]
    public void Without_the_control_it_says_so_and_logs_nothing()
    {
        new GameObject("Plain").AddComponent<LogFirebaseEventOnClick>();
        Host.Step();
        Assert.True(Log.Contains("Plain LogFirebaseEventOnClick No button component"));
        Assert.Empty(Lines());
    }

    /// <summary>
    /// In the screen case the line is named screen_view, and the component's eventName doesn't
    /// become the line's name.
    /// </summary>
    [Theory]
    [InlineData(LogFirebaseOnStart.Type.LogEvent, "event", "open_dialog_112")]
    [InlineData(LogFirebaseOnStart.Type.ScreenName, "screen_view", "screen_view")]
    public void On_start_it_logs_an_event_or_a_screen_view(LogFirebaseOnStart.Type type, string kind, string name)
    {
        var logger = new GameObject("Notice").AddComponent<LogFirebaseOnStart>();
        (logger.m_Type, logger.eventName) = (type, "open_dialog_112");
        // Both fields are set before this step, because the component logs as it starts.
        Host.Step();

        var line = Assert.Single(Lines());
        Assert.Equal((kind, name), (line.GetProperty("kind").GetString(), line.GetProperty("name").GetString()));
    }
}
