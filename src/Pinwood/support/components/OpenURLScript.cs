namespace Vostrel.Utils;

/// <summary>
/// A button's link to the game's social page. With an app link it tries the social app first and opens
/// the web page after a second of real time only when the game kept the focus (the app did not open).
/// </summary>
public sealed class OpenURLScript : Component
{
    public const float AppWaitSeconds = 1f;

    public string url = "";
    public string appUrl = "";
    /// <summary>The game lost the focus since the app link was opened.</summary>
    public bool leftApp;
    public bool clicked;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OpenUrl);
    }

    protected override void OnEnable() => ApplicationFocus.Changed += OnFocus;
    protected override void OnDisable() => ApplicationFocus.Changed -= OnFocus;

    // Once the focus went away the link reached the app, even if the player is back within the second.
    void OnFocus(bool focused)
    {
        if (clicked && !focused) leftApp = true;
    }

    public void OpenUrl()
    {
        clicked = true;
        if (string.IsNullOrEmpty(appUrl))
        {
            UrlOpener.Open(url);
            clicked = false;
            return;
        }
        StartRoutine(OpenAppThenPage());
    }

    IEnumerator<object?> OpenAppThenPage()
    {
        leftApp = false;
        UrlOpener.Open(appUrl);
        yield return Wait.RealSeconds(AppWaitSeconds);
        if (!leftApp) UrlOpener.Open(url);
        leftApp = false;
        clicked = false;
    }
}
