/*
 * Turns a pointer position or an assigned number into a bounded value and shows it by moving
 * anchors. Every route, including pointer input, range changes and code, ends in Set, which limits
 * the value, redraws and then notifies. Pointer input first becomes a 0 to 1 fraction of the
 * track. FillRect, HandleRect and Direction are plain properties, so a change to them shows at the
 * next Set or Awake.
 */
using System.Numerics;

namespace Pinwood.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// its track (the handle's parent rectangle, else the fill's, else its own). The fill rectangle's far
/// anchor and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float min, max = 1, value;

    public UiCallback<float> OnValueChanged { get; } = new();
    public UIRect? FillRect { get; set; }
    public UIRect? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Passing the current value through Set again pulls it into the new range, which can raise
    /// OnValueChanged.
    /// </summary>
    public float MinValue { get => min; set { min = value; Set(this.value, true); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, true); } }
    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    internal float NormalizedValue
    {
        // Also works when min exceeds max: from 10 to 0, value 4 gives -6 / -10 = 0.6.
        get => max == min ? 0 : Math.Clamp((value - min) / (max - min), 0, 1);
        set => Value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound is above its upper one, so the ends are ordered
        // first.
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        var clamped = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (WholeNumbers) clamped = MathF.Round(clamped);
        bool changed = clamped != value;
        value = clamped;
        // Runs even for an unchanged value, since a new range moves its fraction: 1 is at 1 of
        // 0..1 but at 0.25 of 0..4.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = AxisIndex;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Axis.With(FillRect.AnchorMin, axis, Reversed ? 1 - t : 0);
            FillRect.AnchorMax = Axis.With(FillRect.AnchorMax, axis, Reversed ? 1 : t);
        }
        if (HandleRect != null)
        {
            float at = Reversed ? 1 - t : t;
            HandleRect.AnchorMin = Axis.With(HandleRect.AnchorMin, axis, at);
            HandleRect.AnchorMax = Axis.With(HandleRect.AnchorMax, axis, at);
        }
    }

    UIRect Track => HandleRect?.ParentRect ?? FillRect?.ParentRect ?? Rect;

    void SetFromPointer(Vector2 canvasPoint)
    {
        var frame = Track.Frame;
        var local = frame.ToLocal(canvasPoint);
        // A NaN would pass through the clamps and Set would turn it into the low end.
        if (float.IsNaN(local.X)) return;
        int axis = AxisIndex;
        float length = Axis.Of(frame.Local.Size, axis);
        if (length <= 0) return;
        // With a track from 20, 200 long, a pointer at 70 gives 0.25, or 0.75 when reversed.
        float t = Math.Clamp((Axis.Of(local, axis) - Axis.Of(frame.Local.Min, axis)) / length, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    /// <summary>
    /// Empty, but handling the event stops it from reaching a scroll view higher up.
    /// </summary>
    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }
}
