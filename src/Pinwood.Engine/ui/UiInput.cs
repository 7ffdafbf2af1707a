namespace Pinwood.Platform;

/// <summary>
/// Routes each frame's input to the interface before the game sees it: the pointer goes to the
/// top-most control, which claims it (so a click on a button is not also a tap on the board), and
/// typed text goes to the focused field. Hosts install it once, with their input source.
/// </summary>
public static class UiInput
{
    static readonly object claimOwner = new();
    static bool installed;

    static UiInput() => EngineReset.Register(() => installed = false);

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Input.Routing += Route;
    }

    static void Route()
    {
        UiEvents.ProcessPointer(Input.PointerPosition, Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, Input.WheelDelta);
        if (UiEvents.ConsumedThisFrame) Input.ClaimPointer(claimOwner);
        UiEvents.ProcessText(Input.TypedText, Input.GetKeyDown(Key.Backspace), Input.GetKeyDown(Key.Enter));
    }
}
