namespace Vostrel.Utils;

/// <summary>
/// The game's loading overlay: shown at once, hidden no earlier than its minimum display time (game
/// time since the show), with an optional progress bar.
/// </summary>
public sealed class LoadingScreen : Component, ILoadingScreen
{
    public Slider? loadingBar;
    /// <summary>Seconds the overlay stays at least; below 0 uses <see cref="LoadingAnywhere.MinimumLoadTime"/>.</summary>
    public float minimumLoadingTime = -1;
    /// <summary>Game seconds since the overlay was shown.</summary>
    public float timerLoad;
    float _progress;
    Routine? hiding;

    public float MinimumLoadingTime => minimumLoadingTime >= 0 ? minimumLoadingTime : LoadingAnywhere.MinimumLoadTime;

    protected override void Update() => timerLoad += Time.DeltaTime;

    public void Show(Action? onShown)
    {
        StopRoutine(hiding);
        hiding = null;
        timerLoad = 0;
        GameObject.SetActive(true);
        onShown?.Invoke();
    }

    public void Hide(Action? onHide)
    {
        if (!GameObject.ActiveInHierarchy) { onHide?.Invoke(); return; }
        StopRoutine(hiding);
        hiding = StartRoutine(HideWhenShownLongEnough(onHide));
    }

    IEnumerator<object?> HideWhenShownLongEnough(Action? onHide)
    {
        while (timerLoad < MinimumLoadingTime) yield return null;
        hiding = null;
        GameObject.SetActive(false);
        onHide?.Invoke();
    }

    public void SetProgress(float value)
    {
        _progress = value;
        loadingBar?.SetValueWithoutNotify(value);
    }

    public float GetProgress() => _progress;

    public GameObject GetOverlayObject() => GameObject;
}
