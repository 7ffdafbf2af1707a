namespace Vostrel.Utils;

/// <summary>Flips the run-time debug switch from a screen: by the toggle on its object, by its button, or by whatever a layout binds to <see cref="ToggleDebugMode()"/>.</summary>
public sealed class DebugModeToggle : Component
{
    public enum InteractType { Manual = 0, Button = 1, Toggle = 2 }

    public InteractType uiType = InteractType.Button;

    protected override void Start()
    {
        switch (uiType)
        {
            case InteractType.Toggle when GetComponent<Toggle>() is { } toggle:
                toggle.SetIsOnWithoutNotify(DebugManager.DebugModeActive);
                toggle.OnValueChanged.AddListener(ToggleDebugMode);
                break;
            case InteractType.Button when GetComponent<Button>() is { } button:
                button.OnClick.AddListener(ToggleDebugMode);
                break;
        }
    }

    public void ToggleDebugMode() => ToggleDebugMode(!DebugManager.DebugModeActive);

    public void ToggleDebugMode(bool active)
    {
        DebugManager.DebugModeActive = active;
        Log.Info("Debug mode " + (active ? "on" : "off"));
    }
}
