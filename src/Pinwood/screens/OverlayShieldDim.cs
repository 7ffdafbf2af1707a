namespace Vostrel.ScenesManager;

/// <summary>
/// The dimming shield of an overlay above every screen (a dialog, the loading cover): while it shows, it
/// alone darkens the screen, and the shields of the popups below only catch taps.
/// </summary>
public sealed class OverlayShieldDim : Component
{
    protected override void OnEnable() => Manager.OverlayDimShown(true);
    protected override void OnDisable() => Manager.OverlayDimShown(false);
}
