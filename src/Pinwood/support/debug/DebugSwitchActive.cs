namespace Vostrel.Utils;

/// <summary>Shows its object only in a debug build, or only while the debug switch is on in one; it can follow the switch as it changes.</summary>
public sealed class DebugSwitchActive : Component
{
    public enum Modes { ShowOnlyInDebugMode = 0, ShowInDebugBuild = 2 }

    public Modes mode;
    public bool listenToDebugModeChange;
    bool listening;

    protected override void Awake()
    {
        if (!Enum.IsDefined(mode)) Log.Warning($"Field [mode] of {Name} has invalid value [{(int)mode}]");
        if (listenToDebugModeChange)
        {
            DebugManager.onDebugModeChange += OnDebugModeChange;
            listening = true;
        }
        Apply();
    }

    void OnDebugModeChange(bool _) => Apply();

    /// <summary>Sets the object visible or not by the rule of <see cref="mode"/>.</summary>
    public void Apply()
    {
        bool show = mode switch
        {
            Modes.ShowInDebugBuild => DebugManager.IsDebugBuild,
            Modes.ShowOnlyInDebugMode => DebugManager.IsDebugMode(),
            _ => false,
        };
        GameObject.SetActive(show);
    }

    protected override void OnDestroy()
    {
        if (listening) DebugManager.onDebugModeChange -= OnDebugModeChange;
    }
}
