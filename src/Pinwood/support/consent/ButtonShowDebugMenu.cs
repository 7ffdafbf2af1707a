namespace Vostrel.Ump;

/// <summary>A debug button that opens the test-device-id screen.</summary>
public sealed class ButtonShowDebugMenu : Component
{
    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(ShowDebugMenu);
    }

    public void ShowDebugMenu() => UMPDebugger.CreateDeviceInputField();
}
