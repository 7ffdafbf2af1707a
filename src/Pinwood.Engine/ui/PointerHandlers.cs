using System.Numerics;

namespace Pinwood.Platform;

/// <summary>One pointer's state as an event reaches a control, in canvas design pixels.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Wheel notches this frame; positive turns away from the player (shows what is above).</summary>
    public float Wheel { get; internal set; }
}

// A component receives a pointer event when it is the first one up the hierarchy from the graphic
// under the pointer that handles that kind of event.
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
/// <summary>Press and release on the same control, with no drag taken by another control in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>The focused control receives the frame's typed text.</summary>
public interface ITextInputHandler { void OnTextInput(string typed, bool backspace, bool enter); }
/// <summary>Told when focus moves away from it (a press elsewhere, or another control taking focus).</summary>
public interface IDeselectHandler { void OnDeselect(); }
