namespace Vostrel.ScenesManager;

/// <summary>On a full screen's own camera: when it goes, the manager's background camera comes back.</summary>
public sealed class ActivateManagerCameraOnDestroy : Component
{
    protected override void OnDestroy()
    {
        if (ManagerObject.HasInstance) ManagerObject.Instance.ToggleBackgroundCamera(true);
    }
}
