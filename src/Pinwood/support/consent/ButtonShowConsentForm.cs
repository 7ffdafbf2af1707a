namespace Vostrel.Ump;

/// <summary>
/// A settings button that opens the consent form again. It hides itself when the player need not be
/// offered the choice, and reports a form that cannot be shown through <see cref="OnShowError"/>.
/// </summary>
public sealed class ButtonShowConsentForm : Component
{
    public const string ErrorPrefix = "CMP Form not supported on this device. ";

    public bool disableIfNotRequired = true;
    public bool autoAddListener = true;
    /// <summary>Hears the text of a form that could not be shown.</summary>
    public UiCallback<string> onShowError { get; } = new();
    public UiCallback<string> OnShowError => onShowError;

    protected override void Start()
    {
        if (disableIfNotRequired)
        {
            UMPManager.GetConsentRequirement(out var requirement, out _);
            GameObject.SetActive(requirement != PrivacyOptionsRequirementStatus.NotRequired);
        }
        if (autoAddListener && GetComponent<Button>() is { } button) button.OnClick.AddListener(LoadAndShow);
    }

    public void LoadAndShow()
    {
        UMPManager.RaiseToggleLoading(true);
        UMPManager.LoadConsentForm(loaded =>
        {
            if (loaded.HasError) OnShownOrFailed(loaded);
            else UMPManager.ShowConsentForm(OnShownOrFailed);
        });
        UMPManager.RaiseToggleLoading(false);
    }

    public void Show() => UMPManager.ShowConsentForm(OnShownOrFailed);

    void OnShownOrFailed(CallbackData data)
    {
        if (data.HasError) onShowError.Invoke(ErrorPrefix + data.Message);
    }
}
