using System.Numerics;

/// <summary>
/// The screw every board hole owns: shown while it sits in (or is lifted from) its hole, hidden when the hole
/// is empty. Going in or out it switches the piece joints under it, which makes each piece decide whether it
/// stays, swings or falls.
/// </summary>
public sealed class ScrewController : Component
{
    public GameConfigs gameConfigs = null!;
    /// <summary>The head picture; rises when the screw is lifted.</summary>
    public SpriteRenderer sprite = null!;
    /// <summary>The shaft's shadow under the head.</summary>
    public GameObject foot = null!;
    /// <summary>Shown while the player picks a screw for the unscrew power-up.</summary>
    public GameObject? redObj;
    public CircleCollider col = null!;

    ScrewState prevState = ScrewState.Out;
    ScrewState currentState = ScrewState.Out;
    bool isSetUped;
    float baseRadius = -1;

    public ScrewState CurrentState => currentState;
    public ScrewState PrevState => prevState;
    /// <summary>Set once the screw's first collision exceptions are in place (one frame after it was first shown).</summary>
    public bool IsSetUp => isSetUped;

    protected override void Awake()
    {
        if (baseRadius < 0) baseRadius = col.Radius;
    }

    protected override void OnEnable()
    {
        EventBus<PowerUpEvent>.Subscribe(OnPowerUp);
        EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
    }

    protected override void OnDisable()
    {
        EventBus<PowerUpEvent>.Unsubscribe(OnPowerUp);
        EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);
    }

    void OnPowerUp(PowerUpEvent e)
    {
        if (e.type == PowerUpType.UnScrew) redObj?.SetActive(!e.isDone);
    }

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName == GameConst.UNSCREW_ALL_EVENT) UnScrew();
    }

    public void OnChangeState(ScrewState targetState, bool checkHoleWood)
    {
        if (baseRadius < 0) baseRadius = col.Radius;
        prevState = currentState;
        currentState = targetState;
        GetComponent<ScrewFlight>()?.Land();
        refusal?.Kill(complete: true); // the head turns back straight before anything else moves it
        bool shown = targetState != ScrewState.Out;
        GameObject.SetActive(shown);

        switch (targetState)
        {
            case ScrewState.Out:
                if (checkHoleWood) CheckHoleWood(false);
                break;
            case ScrewState.Waiting:
                SoundAndVibration.Instance.PlayBoltOut();
                foot.SetActive(true);
                KillTweens();
                MoveLocalY(sprite.Transform, 0.8f, 0.2f).OnComplete(() => Log.Info("Screw lifted"));
                MoveLocalY(foot.Transform, 0.15f, 0.2f);
                foot.Transform.TweenScale(new Vector2(foot.Transform.LocalScale.X, 1f), 0.15f);
                break;
            case ScrewState.In:
                SoundAndVibration.Instance.PlayBoltIn();
                KillTweens();
                MoveLocalY(sprite.Transform, 0f, 0.2f);
                MoveLocalY(foot.Transform, -0.2f, 0.2f);
                foot.Transform.TweenScale(new Vector2(foot.Transform.LocalScale.X, 0.7f), 0.2f);
                // A small settle of the shaft as it bites.
                Tweens.To(0.95f * baseRadius, baseRadius, 0.3f, r => col.Radius = r).SetTarget(col);
                if (checkHoleWood) CheckHoleWood(true);
                break;
        }

        if (!isSetUped && shown) StartRoutine(SetUpCollisionExceptions());
    }

    IEnumerator<object?> SetUpCollisionExceptions()
    {
        yield return null;
        if (isSetUped) yield break;
        IgnoreOverlapWood(true);
        isSetUped = true;
    }

    void KillTweens()
    {
        Tweens.Kill(sprite.Transform);
        Tweens.Kill(foot.Transform);
        Tweens.Kill(col);
        if (baseRadius > 0 && col.Radius != baseRadius) col.Radius = baseRadius;
    }

    static Tweener MoveLocalY(Transform t, float y, float seconds) =>
        t.TweenLocalMove(new Vector2(t.LocalPosition.X, y), seconds);

    /// <summary>Switches the joints of every piece hole at the screw on or off, then the screw's collision exceptions.</summary>
    public void CheckHoleWood(bool isIn)
    {
        var p = Transform.Position;
        foreach (var hit in Physics.OverlapCircleAll(p, gameConfigs.MinHoleDistanceMergeable))
            hit.GetComponent<JointController>()?.ChangeJointActive(isIn);
        IgnoreOverlapWood(isIn);
    }

    /// <summary>Collisions between this screw and the pieces at its position off (true) or on again (false).</summary>
    public void IgnoreOverlapWood(bool isIgnore)
    {
        var p = Transform.Position;
        foreach (var wood in PhysicsHelper.GetRayHitCollidersOnAllWood(p.X, p.Y, 0, gameConfigs.MinHoleDistanceMergeable))
            Physics.IgnoreCollision(col, wood, isIgnore);
    }

    /// <summary>True when a hole through some piece (holding or not) lies at the screw.</summary>
    public bool CheckHasJointActive()
    {
        foreach (var hit in Physics.OverlapCircleAll(Transform.Position, gameConfigs.MinHoleDistanceMergeable))
            if (hit.GetComponent<JointController>() != null) return true;
        return false;
    }

    Tween? refusal;

    /// <summary>
    /// A tap on a screw the tutorial does not point at: its head gives a short small twist, a quiet "no" that
    /// leaves the screw where it is. (A hole under wood refuses a move with no feedback at all.)
    /// </summary>
    public void ShakeNo()
    {
        if (refusal is { IsActive: true }) return; // taps in a row keep the one shake going
        refusal = sprite.Transform.TweenPunchRotation(RefusalDegrees, RefusalSeconds, vibrato: 10, elasticity: 0.8f);
    }

    public const float RefusalDegrees = 14f, RefusalSeconds = 0.3f;

    /// <summary>The head's picture flies here from <paramref name="fromWorld"/> (the screw itself is already in this hole).</summary>
    public void FlyFrom(Vector2 fromWorld) => GetComponent<ScrewFlight>()?.FlyFrom(fromWorld);

    public void UnScrew() => OnUnScrew(true);

    /// <summary>The unscrew power-up: a lifted screw drops back, turns out for a second, then breaks away.</summary>
    public async void OnUnScrew(bool checkHoleWood)
    {
        OnChangeState(ScrewState.In, true);
        sprite.Transform.TweenPunchRotation(40f, 1f, vibrato: 6);
        await FrameTimers.Delay(1000);
        if (IsDestroyed || GameObject.IsDestroyed) return;
        prevState = currentState;
        currentState = ScrewState.Out;
        GameObject.SetActive(false);
        if (checkHoleWood) CheckHoleWood(false);
    }
}
