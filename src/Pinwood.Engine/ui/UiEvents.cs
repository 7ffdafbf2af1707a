using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Routes the pointer and typed text to interface controls. Whoever owns input calls
/// <see cref="ProcessPointer"/> and <see cref="ProcessText"/> once per frame, before the frame's updates,
/// so the board can ask <see cref="ConsumedThisFrame"/> and leave alone a press that a control took.
/// The pointer hits the top-most canvas first (highest sort order, then the later one) and in it the
/// last-drawn graphic that is a pointer target, is not in a group that lets rays through, and is not
/// clipped away.
/// </summary>
public static class UiEvents
{
    /// <summary>Design pixels a held pointer moves before it counts as a drag.</summary>
    internal const float DragThreshold = 10f;

    static readonly PointerEvent pointer = new();
    static readonly List<GameObject> hovered = new();
    static bool pressActive, pressOnUi, eligibleForClick;
    static IPointerDownHandler? downHandler;
    static IPointerUpHandler? upHandler;
    static IPointerClickHandler? clickHandler;
    static IDragHandler? dragHandler;
    static Vector2 lastPosition;

    static UiEvents() => EngineReset.Register(Reset);

    /// <summary>Whether a pointer target of the interface was under the pointer at the last <see cref="ProcessPointer"/>.</summary>
    public static bool PointerOverUi { get; private set; }
    /// <summary>Whether the interface took the pointer this frame: a press, hold, release or wheel on it, or a drag that began on it.</summary>
    public static bool ConsumedThisFrame { get; private set; }
    /// <summary>The graphic's object under the pointer at the last <see cref="ProcessPointer"/>.</summary>
    internal static GameObject? Hovered { get; private set; }
    /// <summary>The focused control's object (an input field being typed into), if any.</summary>
    public static GameObject? Selected { get; private set; }
    public static bool IsDragging => pointer.IsDragging;

    /// <summary>Feeds one frame of the pointer: its design position, whether it went down, is down, went up, and wheel notches.</summary>
    internal static void ProcessPointer(Vector2 designPosition, bool pressed, bool held, bool released, float wheel)
    {
        var canvases = Canvas.Visible;
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();
        var hit = RaycastObject(designPosition);
        Hovered = hit;
        PointerOverUi = hit != null;
        ConsumedThisFrame = false;

        pointer.Delta = designPosition - pointer.Position;
        pointer.Position = designPosition;
        pointer.Wheel = wheel;
        UpdateHover(hit);

        if (pressed) Press(hit, designPosition);
        if (pressActive && (held || released) && !pressed) Move(designPosition);
        if (pressActive && released) Release(hit);
        if (wheel != 0 && hit != null)
        {
            ConsumedThisFrame = true;
            Scroll(hit);
        }
        if ((pressed || held || released) && (hit != null || pressOnUi)) ConsumedThisFrame = true;
        if (released || (!held && !pressed)) pressOnUi = false;
        lastPosition = designPosition;
    }

    // Its own method: a closure in the per-frame method above would be allocated on every call.
    static void Scroll(GameObject hit)
    {
        if (Find<IScrollHandler>(hit) is { } s) Safe(() => s.OnScroll(pointer));
    }

    /// <summary>Feeds one frame of typed text to the focused control; true when a control took it.</summary>
    internal static bool ProcessText(string typed, bool backspace, bool enter)
    {
        if (Selected == null || (typed.Length == 0 && !backspace && !enter)) return false;
        if (!Selected.ActiveInHierarchy) { Select(null); return false; }
        var handler = Find<ITextInputHandler>(Selected);
        if (handler == null) return false;
        DeliverText(handler, typed, backspace, enter);
        return true;
    }

    // Apart from the per-frame method: its closure over the arguments would be made on every call.
    static void DeliverText(ITextInputHandler handler, string typed, bool backspace, bool enter) =>
        Safe(() => handler.OnTextInput(typed, backspace, enter));

    /// <summary>Moves focus; the control that loses it is told.</summary>
    public static void Select(GameObject? go)
    {
        if (Selected == go) return;
        var old = Selected;
        Selected = go;
        if (old != null && !old.IsDestroyed)
            foreach (var d in old.GetComponents<IDeselectHandler>()) Safe(d.OnDeselect);
    }

    /// <summary>The object of the graphic the pointer would hit at a design point, or none.</summary>
    internal static GameObject? RaycastObject(Vector2 designPosition) => Raycast(designPosition)?.GameObject;

    public static bool IsPointerOverUi(Vector2 designPosition) => Raycast(designPosition) != null;

    internal static UiGraphic? Raycast(Vector2 p)
    {
        var canvases = Canvas.Visible;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var entries = UiTree.Collect(canvases[ci]);
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Kind != UiTree.EntryKind.Graphic || !e.BlocksRaycasts) continue;
                var g = e.Graphic!;
                if (!g.RaycastTarget) continue;
                if (e.Clip is { } clip && !clip.Contains(p)) continue;
                if (g.HitTest(e.Frame, p)) return g;
            }
        }
        return null;
    }

    static void Press(GameObject? hit, Vector2 p)
    {
        pressActive = true;
        pressOnUi = hit != null;
        eligibleForClick = true;
        pointer.PressPosition = p;
        pointer.IsDragging = false;
        pointer.Delta = Vector2.Zero;

        if (Selected != null && (hit == null || !IsSelfOrAncestor(Selected, hit))) Select(null);
        downHandler = Find<IPointerDownHandler>(hit);
        upHandler = Find<IPointerUpHandler>(hit);
        clickHandler = Find<IPointerClickHandler>(hit);
        dragHandler = Find<IDragHandler>(hit);
        if (downHandler != null) Safe(() => downHandler.OnPointerDown(pointer));
    }

    static void Move(Vector2 p)
    {
        if (dragHandler is not { } drag || !Alive(drag)) return;
        if (!pointer.IsDragging && Vector2.Distance(p, pointer.PressPosition) >= DragThreshold)
        {
            pointer.IsDragging = true;
            var dragObject = ((Component)drag).GameObject;
            // A drag taken by another control (a list scrolled from one of its buttons) cancels the press.
            if (clickHandler != null && ((Component)clickHandler).GameObject != dragObject) eligibleForClick = false;
            if (Alive(upHandler) && ((Component)upHandler!).GameObject != dragObject)
            {
                var up = upHandler!;
                upHandler = null;
                downHandler = null;
                Safe(() => up.OnPointerUp(pointer));
            }
            if (dragObject.GetComponents<IBeginDragHandler>().FirstOrDefault() is { } begin) Safe(() => begin.OnBeginDrag(pointer));
        }
        if (pointer.IsDragging && p != lastPosition)
        {
            pointer.Delta = p - lastPosition;
            Safe(() => drag.OnDrag(pointer));
        }
    }

    // A control destroyed while the pointer was held on it (its popup closed) hears nothing of the release.
    static bool Alive(object? handler) => handler is Component c && !c.GameObject.IsDestroyed;

    static void Release(GameObject? hit)
    {
        if (pointer.IsDragging && Alive(dragHandler) && ((Component)dragHandler!).GameObject.GetComponents<IEndDragHandler>().FirstOrDefault() is { } end)
            Safe(() => end.OnEndDrag(pointer));
        if (Alive(upHandler)) { var up = upHandler!; Safe(() => up.OnPointerUp(pointer)); }
        var click = clickHandler;
        if (eligibleForClick && Alive(click) && Find<IPointerClickHandler>(hit) == click) Safe(() => click!.OnPointerClick(pointer));
        pressActive = false;
        downHandler = null; upHandler = null; clickHandler = null; dragHandler = null;
        pointer.IsDragging = false;
    }

    static readonly List<GameObject> hoverChain = new();

    static void UpdateHover(GameObject? hit)
    {
        var chain = hoverChain;
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        if (SameObjects(chain, hovered)) return; // the pointer rests over the same things: nothing to tell
        foreach (var old in hovered.ToArray())
            if (!chain.Contains(old) && !old.IsDestroyed)
                foreach (var h in old.GetComponents<IPointerExitHandler>()) Safe(() => h.OnPointerExit(pointer));
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!hovered.Contains(chain[i]))
                foreach (var h in chain[i].GetComponents<IPointerEnterHandler>()) Safe(() => h.OnPointerEnter(pointer));
        hovered.Clear();
        hovered.AddRange(chain);
    }

    static bool SameObjects(List<GameObject> a, List<GameObject> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>The first live, enabled handler of a kind on the object or above it.</summary>
    static T? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T handler && c.IsActiveAndEnabled) return handler;
        return null;
    }

    static bool IsSelfOrAncestor(GameObject ancestor, GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent) if (t.GameObject == ancestor) return true;
        return false;
    }

    static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, "interface event"); }
    }

    static void Reset()
    {
        hovered.Clear();
        pressActive = pressOnUi = eligibleForClick = false;
        downHandler = null; upHandler = null; clickHandler = null; dragHandler = null;
        PointerOverUi = ConsumedThisFrame = false;
        Hovered = null; Selected = null;
        pointer.Position = pointer.Delta = pointer.PressPosition = Vector2.Zero;
        pointer.IsDragging = false; pointer.Wheel = 0;
        lastPosition = Vector2.Zero;
    }
}
