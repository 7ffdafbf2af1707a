namespace Pinwood.Tests.Gameplay;

/// <summary>The countdown and the banner as the gameplay screen builds them, on the 1/60 s test clock.</summary>
public class TimerAndWarningTests : EngineTest
{
    readonly GameplayHud hud;
    GameTimer Timer => hud.gameTimer;
    GameplayWarning Banner => hud.gameplayWarning;
    Animator TimerAnimator => Timer.bgTimeWarning!;
    bool TimerWarns => TimerAnimator.GetBool(HudAnimations.IS_TIME_OUT);

    // Built after the base class has reset the engine.
    public TimerAndWarningTests() => hud = GameplayHud.Build(new GameObject("Screen").Transform);

    [Fact]
    public void A_countdown_from_25_warns_at_20_and_times_out_after_25_seconds()
    {
        int timeOuts = 0;
        Timer.OnDoneCount += () => timeOuts++;
        Timer.StartCount(25);
        Assert.Equal("00:25", Timer.txtTime!.Content);

        Host.StepSeconds(4.9f);
        Assert.Equal(21, Timer.CurrentTime);
        Assert.False(TimerWarns);
        Assert.False(Banner.IsPlaying);

        Host.StepSeconds(0.2f);
        Assert.Equal(20, Timer.CurrentTime);
        Assert.True(TimerWarns);
        Assert.True(Banner.IsPlaying);
        Assert.Equal(Timer.textWarning, Banner.Message);
        Assert.Equal("00:20", Timer.txtTime.Content);

        Host.StepSeconds(19.8f);
        Assert.Equal(0, timeOuts);
        Host.StepSeconds(0.3f);
        Assert.Equal(1, timeOuts);
        Assert.Equal("00:00", Timer.txtTime.Content);
        Assert.Equal(25f, Timer.PlayTime);
        Assert.False(Timer.IsCounting);

        // A new count above 20 (a continue) clears both warnings.
        Timer.StartCount(60);
        Assert.False(TimerWarns);
        Assert.False(Banner.IsPlaying);
        Assert.Equal("1:00", Timer.txtTime.Content);
    }

    [Fact]
    public void The_warning_chimes_once_at_20_seconds_and_each_of_the_last_ten_seconds_ticks()
    {
        var device = new Pinwood.Tests.Sound.HeardDevice();
        Audio.Backend = device;
        Timer.StartCount(22);
        Host.StepSeconds(2.1f);
        Assert.Equal(new[] { GameSounds.WARNING }, device.TakeCues());
        Host.StepSeconds(10f); // 10 left: the first tick
        Assert.Equal(new[] { GameSounds.TICK }, device.TakeCues());
        Host.StepSeconds(10.2f);
        Assert.Equal(Enumerable.Repeat(GameSounds.TICK, 9), device.TakeCues()); // 9 .. 1; 0 is the end, not a tick
    }

    [Fact]
    public void Each_stop_and_resume_starts_the_second_afresh()
    {
        Timer.StartCount(5);
        Host.StepSeconds(0.7f);
        Timer.StopCount();
        Host.StepSeconds(3f); // paused: nothing counts
        Assert.Equal(5, Timer.CurrentTime);
        Timer.ContinueCount();
        Host.StepSeconds(0.7f);
        Assert.Equal(5, Timer.CurrentTime); // the 0.7 s before the pause was lost
        Host.StepSeconds(0.4f);
        Assert.Equal(4, Timer.CurrentTime);
    }

    [Fact]
    public void Stop_and_continue_without_a_count_are_safe_and_a_hidden_timer_does_not_count()
    {
        Timer.StopCount();
        Timer.ContinueCount();
        Timer.StopCount();
        Assert.False(Timer.IsCounting);

        Timer.CurrentTime = 10;
        Timer.GameObject.SetActive(false);
        Timer.ContinueCount();
        Host.StepSeconds(2f);
        Assert.Equal(10, Timer.CurrentTime);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_count_from_zero_or_less_times_out_at_once(int start)
    {
        int timeOuts = 0;
        Timer.OnDoneCount += () => timeOuts++;
        Timer.StartCount(start);
        Assert.Equal(1, timeOuts);
    }

    [Fact]
    public void An_empty_text_hides_the_background_for_good()
    {
        Timer.SetText("1:30");
        Assert.True(Timer.imgBg!.GameObject.ActiveSelf);
        Timer.SetText("");
        Assert.False(Timer.imgBg.GameObject.ActiveSelf);
        Timer.SetText("1:30");
        Assert.False(Timer.imgBg.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_banner_folds_open_and_shut_and_shows_its_icon_only_with_a_background()
    {
        Host.Step(2);
        Assert.Equal(0f, Banner.Transform.LocalScale.Y);

        Banner.StartPlay("No move left", true);
        Host.StepSeconds(0.5f);
        Assert.Equal(1f, Banner.Transform.LocalScale.Y, 3);
        Assert.True(Banner.warningIcon!.ActiveSelf);
        Assert.Equal(1f, Banner.warningBg!.Color.A);

        Banner.StartPlay("Other text", false); // already playing: only the look and text change
        Assert.Equal("Other text", Banner.Message);
        Assert.False(Banner.warningIcon.ActiveSelf);
        Assert.Equal(0f, Banner.warningBg.Color.A);

        Banner.StopPlay();
        Host.StepSeconds(0.5f);
        Assert.False(Banner.IsPlaying);
        Assert.Equal(0f, Banner.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Tutorials_never_show_the_banner()
    {
        TutorialController.HasTutorial = true;
        Banner.StartPlay("No move left", true);
        Assert.False(Banner.IsPlaying);
        Assert.Equal("", Banner.Message);
    }
}
