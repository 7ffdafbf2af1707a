/// <summary>
/// The level's countdown: whole seconds down to 0 in game time, a warning (with its chime) in the last
/// 20, a clock tick for each of the last 10, and <see cref="OnDoneCount"/> at 0. Every stop and resume starts the second afresh. A hidden timer runs no
/// countdown.
/// </summary>
public sealed class GameTimer : Component
{
    /// <summary>Seconds left at which the warning starts.</summary>
    public const int WARNING_SECONDS = 20;
    /// <summary>Seconds left from which each second ticks.</summary>
    public const int TICK_SECONDS = 10;

    public Image? imgBg;
    public Text? txtTime;
    public Animator? bgTimeWarning;
    public GameplayWarning? gameplayWarning;
    public string textWarning = "Hurry up! Time is running out";
    /// <summary>Called when the countdown reaches 0.</summary>
    public Action? OnDoneCount;

    int currTime;
    Routine? countCor;
    int playTime;

    public Text? TxtTime => txtTime;
    public int CurrentTime { get => currTime; set => currTime = value; }
    /// <summary>Seconds counted down in this screen's life; never reset.</summary>
    public float PlayTime => playTime;
    public bool IsCounting => countCor is { IsDone: false };

    /// <summary>Shows <paramref name="text"/>; an empty text hides the timer's background for good.</summary>
    public void SetText(string? text)
    {
        if (txtTime != null) txtTime.Content = text ?? "";
        if (string.IsNullOrEmpty(text) && imgBg != null) imgBg.GameObject.SetActive(false);
    }

    public void StartCount(int timeCount)
    {
        currTime = timeCount;
        if (timeCount > WARNING_SECONDS)
        {
            bgTimeWarning?.SetBool(HudAnimations.IS_TIME_OUT, false);
            gameplayWarning?.StopPlay();
        }
        if (txtTime != null) txtTime.Content = ExtensionMethods.ToTime(timeCount);
        Restart(timeCount);
    }

    public void StopCount()
    {
        if (countCor != null) StopRoutine(countCor);
    }

    public void ContinueCount() => Restart(currTime);

    void Restart(int from)
    {
        StopCount();
        if (!GameObject.ActiveInHierarchy) return; // a hidden timer does not count
        countCor = StartRoutine(Count(from));
    }

    IEnumerator<object?> Count(int from)
    {
        currTime = from;
        while (currTime > 0)
        {
            yield return Wait.Seconds(1f);
            playTime += 1;
            currTime -= 1;
            if (currTime == WARNING_SECONDS)
            {
                bgTimeWarning?.SetBool(HudAnimations.IS_TIME_OUT, true);
                gameplayWarning?.StartPlay(textWarning, true);
                SoundAndVibration.Instance.PlayWarning();
            }
            if (currTime > 0 && currTime <= TICK_SECONDS) SoundAndVibration.Instance.PlayTick();
            if (txtTime != null) txtTime.Content = ExtensionMethods.ToTime(currTime);
        }
        OnDoneCount?.Invoke();
    }
}
