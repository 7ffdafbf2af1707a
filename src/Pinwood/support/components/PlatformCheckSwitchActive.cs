namespace Vostrel.Utils;

/// <summary>Switches its object off when it starts on one of the listed platforms.</summary>
public sealed class PlatformCheckSwitchActive : Component
{
    public List<PlatformKind> deactivePlatforms = new();
    public bool active = true;

    protected override void Start()
    {
        if (!deactivePlatforms.Contains(RunningPlatform.Current)) return;
        active = false;
        GameObject.SetActive(false);
    }
}
