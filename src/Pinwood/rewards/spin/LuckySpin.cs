/// <summary>
/// The wheel: turns its transform about z. Segment i sits between <c>i</c> and <c>i + 1</c> segment widths of
/// the wheel's angle, so the wheel stops on the segment it was sent to; a spin adds whole turns and slows
/// down along the velocity curve (an ease-out).
/// </summary>
public sealed class LuckySpin : Component
{
    public enum SpinMode { CLICK_START = 0, CLICK_STOP = 1 }

    public const int DistanceRound = 360;

    public int _spinCount = 12;
    /// <summary>Whole turns added to every spin.</summary>
    public int _clickRotation = 2;
    /// <summary>Degrees per second are this times 100.</summary>
    public float _speed = 2;
    public SpinMode _spinMode = SpinMode.CLICK_START;
    public Func<float, float> _velocity = t => Easing.Evaluate(Ease.OutCubic, t);
    public Action<int>? OnValueChange;
    public Action<int>? OnSpinComplete;

    Routine? rotation;
    int _elementSelected;

    public int SpinCount { get => _spinCount; set => _spinCount = Math.Max(1, value); }
    public bool IsSpinning => rotation != null;
    /// <summary>The angle the last spin was sent to, whole turns included.</summary>
    public float FinalAngle { get; private set; }

    float SegmentAngle => (float)DistanceRound / _spinCount;

    protected override void Start()
    {
        if (_spinMode == SpinMode.CLICK_STOP) rotation = StartRoutine(TurnForever());
    }

    /// <summary>The wheel's angle made positive, 0 to 360.</summary>
    public float GetCurrentPos()
    {
        float angle = Transform.LocalRotation % DistanceRound;
        return angle < 0 ? angle + DistanceRound : angle;
    }

    /// <summary>The segment under the pointer at the wheel's angle.</summary>
    public int ElementAt(float angle)
    {
        float turned = angle % DistanceRound;
        if (turned < 0) turned += DistanceRound;
        return Math.Min((int)(turned / SegmentAngle), _spinCount - 1);
    }

    /// <summary>Turns to a random point inside segment <paramref name="element"/>, after the whole turns; <paramref name="onComplete"/> hears the segment it stopped on.</summary>
    public void Spin(int element, Action<int> onComplete)
    {
        float a = SegmentAngle;
        // Kept off the segment's edges, so the pointer is plainly inside the segment it stops on.
        float target = a * element + GameRandom.Range(a * 0.1f, a * 0.9f);
        float current = GetCurrentPos();
        float forward = current > target ? DistanceRound - current : -current;
        FinalAngle = target + forward + (current + _clickRotation * DistanceRound);
        StopRoutine(rotation);
        OnSpinComplete = onComplete;
        rotation = StartRoutine(SpinTo(FinalAngle));
    }

    IEnumerator<object?> SpinTo(float final)
    {
        float start = Transform.LocalRotation;
        float duration = MathF.Abs(final - start) / (_speed * 100);
        float elapsed = 0;
        while (elapsed < duration)
        {
            float f = Math.Clamp(_velocity(elapsed / duration), 0, 1);
            Transform.LocalRotation = start + (final - start) * f;
            UpdateElementSelected();
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalRotation = final;
        UpdateElementSelected();
        rotation = null;
        OnSpinComplete?.Invoke(_elementSelected);
    }

    IEnumerator<object?> TurnForever()
    {
        while (true)
        {
            Transform.LocalRotation += DistanceRound * _velocity(Time.DeltaTime / (DistanceRound / (_speed * 100)));
            UpdateElementSelected();
            yield return null;
        }
    }

    void UpdateElementSelected()
    {
        int element = ElementAt(Transform.LocalRotation);
        if (element == _elementSelected) return;
        _elementSelected = element;
        OnValueChange?.Invoke(element);
    }
}

/// <summary>The wheel's pointer: a small kick each time a new segment passes under it.</summary>
public sealed class LuckSpinArrow : Component
{
    public LuckySpin? _luckySpin;
    Tweener? _tween;

    protected override void Start()
    {
        if (_luckySpin != null) _luckySpin.OnValueChange += _ => Kick();
    }

    void Kick()
    {
        _tween?.Kill(complete: true);
        _tween = Transform.TweenPunchRotation(-7.5f, 0.15f, vibrato: 10, elasticity: 1).SetEase(Ease.InOutSine);
    }
}
