using System.Numerics;

namespace Pinwood.Platform;

public enum ScrollMovement { Clamped, Unrestricted }

/// <summary>
/// Shows part of a <see cref="Content"/> rectangle larger than its <see cref="Viewport"/> (which clips
/// it), moved by dragging and by the wheel, and, with <see cref="Inertia"/>, gliding on after a fling.
/// The content must be a child of the viewport. <see cref="NormalizedPosition"/> is (0, 0) with the
/// content's top-left in view and (1, 1) at its bottom-right end; an axis with nothing to scroll reads 0.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    UIRect? viewport;
    Vector2 dragStartPointer, dragStartScroll, lastNormalized;
    bool dragging;

    public UIRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    internal ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    internal float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Design pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>Glide speed in design pixels per second of real time, in scroll direction (positive shows what comes later).</summary>
    public Vector2 Velocity { get; set; }
    public UiCallback<Vector2> OnValueChanged { get; } = new();

    /// <summary>The clipping window; this object's own rectangle unless set. It gets a <see cref="RectMask"/>.</summary>
    public UIRect Viewport
    {
        get => viewport ??= UseAsViewport(UIRect.Of(GameObject));
        set => viewport = UseAsViewport(value);
    }

    static UIRect UseAsViewport(UIRect r)
    {
        if (r.GetComponent<RectMask>() == null) r.GameObject.AddComponent<RectMask>();
        return r;
    }

    protected internal override void Awake() => _ = Viewport;

    /// <summary>How far the content is scrolled (design pixels from its start) and how far it can go.</summary>
    (Vector2 Scroll, Vector2 Range) Measure()
    {
        if (Content == null) return (Vector2.Zero, Vector2.Zero);
        var view = Viewport.Frame;
        var c = Content.Frame.Corners;
        var a = view.ToLocal(c.TopLeft);
        var b = view.ToLocal(c.BottomRight);
        var contentMin = Vector2.Min(a, b);
        var contentSize = Vector2.Abs(b - a);
        var scroll = view.Local.Min - contentMin;
        var range = Vector2.Max(Vector2.Zero, contentSize - view.Local.Size);
        return (scroll, range);
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var (scroll, range) = Measure();
            return new Vector2(range.X > 0 ? scroll.X / range.X : 0, range.Y > 0 ? scroll.Y / range.Y : 0);
        }
        set
        {
            var (_, range) = Measure();
            ScrollTo(range * Vector2.Clamp(value, Vector2.Zero, Vector2.One), Vector2.One);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    internal void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content so the scroll offset on the masked axes becomes <paramref name="target"/>, within range when clamped.</summary>
    void ScrollTo(Vector2 target, Vector2 axes)
    {
        if (Content == null) return;
        var (scroll, range) = Measure();
        if (MovementType == ScrollMovement.Clamped) target = Vector2.Clamp(target, Vector2.Zero, range);
        var next = scroll + (target - scroll) * axes;
        var move = next - scroll;
        if (move == Vector2.Zero) return;
        // The content is a child of the viewport: its position moves opposite to the scroll.
        Content.AnchoredPosition -= move;
        NotifyIfMoved();
    }

    void NotifyIfMoved()
    {
        var n = NormalizedPosition;
        if (n == lastNormalized) return;
        lastNormalized = n;
        OnValueChanged.Invoke(n);
    }

    Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    Vector2 PointerInView(Vector2 canvasPoint) => Viewport.Frame.ToLocal(canvasPoint);

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        Velocity = Vector2.Zero;
        dragStartPointer = PointerInView(e.PressPosition);
        dragStartScroll = Measure().Scroll;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging) return;
        var before = Measure().Scroll;
        ScrollTo(dragStartScroll - (PointerInView(e.Position) - dragStartPointer), Axes);
        var moved = Measure().Scroll - before;
        float dt = Time.UnscaledDeltaTime > 0 ? Time.UnscaledDeltaTime : 1f / 60f;
        Velocity = Vector2.Lerp(Velocity, moved / dt, Math.Min(1f, dt * 10f));
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        // One wheel drives the vertical axis, or the horizontal one when that is all this view scrolls.
        var step = -e.Wheel * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, step) : new Vector2(step, 0);
        StopMovement();
        ScrollTo(Measure().Scroll + delta, Axes);
    }

    protected internal override void Update()
    {
        if (dragging || Content == null) return;
        if (Inertia && Velocity != Vector2.Zero)
        {
            float dt = Time.UnscaledDeltaTime;
            var (scroll, range) = Measure();
            var target = scroll + Velocity * Axes * dt;
            ScrollTo(target, Axes);
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MovementType == ScrollMovement.Clamped)
            {
                // Hitting an end stops the glide on that axis.
                var v = Velocity;
                if (target.X <= 0 || target.X >= range.X) v.X = 0;
                if (target.Y <= 0 || target.Y >= range.Y) v.Y = 0;
                Velocity = v;
            }
            if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
        }
        else if (!Inertia) Velocity = Vector2.Zero;
    }

    /// <summary>A glide moves the content every frame until it stops.</summary>
    protected internal override double SecondsUntilChange() =>
        !dragging && Content != null && Inertia && Velocity != Vector2.Zero ? 0 : IdleCheck.Never;

    /// <summary>Content that shrank is pulled back in range.</summary>
    protected internal override void LateUpdate()
    {
        if (MovementType != ScrollMovement.Clamped || Content == null || dragging) return;
        var (scroll, range) = Measure();
        var clamped = Vector2.Clamp(scroll, Vector2.Zero, range);
        if (clamped != scroll) ScrollTo(clamped, Vector2.One);
    }
}
