/// <summary>
/// Canvas sort orders of the support overlays, all above the screen manager's own overlay (30000): a
/// dialog that asks the player something, then a loading overlay that blocks everything, then messages
/// that must stay readable over both.
/// </summary>
public static class OverlayOrder
{
    public const int Dialog = 31000;
    public const int Loading = 32000;
    public const int Message = 32500;
    public const int Toast = 32700;
}
