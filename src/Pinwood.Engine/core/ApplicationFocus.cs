namespace Pinwood.Platform;

/// <summary>
/// Whether the game's window has the user's focus. The host reports changes; listeners hear each change once,
/// on the frame loop. Without a host that reports, the game counts as focused.
/// </summary>
public static class ApplicationFocus
{
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state when focus is lost (false) or regained (true).</summary>
    public static event Action<bool>? Changed;

    static ApplicationFocus() => EngineReset.Register(() => { HasFocus = true; Changed = null; });

    /// <summary>Reports the current state; only a change reaches the listeners.</summary>
    public static void Set(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        foreach (var listener in Changed?.GetInvocationList() ?? [])
        {
            try { ((Action<bool>)listener)(focused); }
            catch (Exception e) { Log.Exception(e, "focus listener"); }
        }
    }
}
