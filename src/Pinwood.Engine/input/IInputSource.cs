using System.Numerics;
using System.Text;

namespace Pinwood.Platform.Input;

/// <summary>
/// The raw state of the devices at the start of a frame. A source fills it completely on every poll
/// (it arrives cleared); <see cref="Input"/> derives the edges (pressed, released, touch phases).
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Primary mouse button (or the host's primary pointer) is down.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>Pointer position in design pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>Wheel movement since the last poll; positive away from the user.</summary>
    public float WheelDelta { get; set; }
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>Characters typed since the last poll, in order (for text fields).</summary>
    public StringBuilder TypedText { get; } = new();
    /// <summary>Fingers down on a touch screen; empty on a desktop, where the mouse stands in as finger 0.</summary>
    public List<RawTouch> Touches { get; } = new();

    internal void Clear()
    {
        PointerHeld = false;
        WheelDelta = 0;
        KeysHeld.Clear();
        TypedText.Clear();
        Touches.Clear();
    }
}

/// <summary>What a host implements to feed the game its devices; polled once at the start of each frame.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);

    /// <summary>
    /// Called during long stretches of a frame (a screen being built, pictures going to the GPU): a device
    /// that only reports what is held now looks again, so a press let go before the next poll still counts.
    /// </summary>
    void CatchUp() { }
}
