/// <summary>Logs an event when the button or toggle on its own object is used, without code of its own.</summary>
public sealed class LogFirebaseEventOnClick : Component
{
    public enum UIType { Button = 0, Toggle = 1 }

    public string eventName = "Unset";
    public bool autoAddListener = true;
    /// <summary>Logged instead of <see cref="eventName"/> when the toggle is switched off.</summary>
    public string eventName_ToggleOff = "";
    public UIType uiType;

    protected override void Start()
    {
        if (!autoAddListener) return;
        switch (uiType)
        {
            case UIType.Button:
                if (GetComponent<Button>() is { } button) button.OnClick.AddListener(LogClick);
                else Log.Warning(Name + " LogFirebaseEventOnClick No button component");
                break;
            case UIType.Toggle:
                if (GetComponent<Toggle>() is { } toggle) toggle.OnValueChanged.AddListener(LogToggle);
                else Log.Warning(Name + " LogFirebaseEventOnClick No toggle component");
                break;
        }
    }

    public void LogClick() => FirebaseManager.LogEvent(eventName);

    public void LogToggle(bool isOn) => FirebaseManager.LogEvent(isOn ? eventName : eventName_ToggleOff);
}
