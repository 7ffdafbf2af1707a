using System.Numerics;

/// <summary>
/// A wooden piece as a physics body. Its joints alone decide its state: two or more on hold it still
/// (static), one lets it swing about that screw, none lets it fall, pushed sideways by its force direction.
/// Every move leaves an undo record on every piece.
/// </summary>
public sealed class WoodController : Component
{
    public const float FALL_PUSH = 0.05f;

    public GameConfigs configs = null!;
    public SpriteRenderer? spriteRenderer;
    Collider[] col = [];
    readonly Stack<StepData> undoStepDataStack = new();
    readonly List<JointController> jointControllers = new();
    Rigidbody rb = null!;
    /// <summary>Strength of the hammer's blow.</summary>
    public float force = 15f;
    /// <summary>Still in play (not fallen through the fall zone, not sawn away).</summary>
    public bool isActive = true;
    bool isForcedApplied;
    bool isFinishedSetUp;
    bool isFalling;
    IPieceShape? shape;

    public SpriteRenderer? Sprite => spriteRenderer;
    public List<JointController> JointControllers => jointControllers;
    public Rigidbody Body => rb;
    public IReadOnlyList<Collider> Colliders => col;
    public bool IsFalling => isFalling;
    public bool IsForcedApplied => isForcedApplied;
    public bool IsFinishedSetUp => isFinishedSetUp;
    public int UndoStepCount => undoStepDataStack.Count;
    public int EnabledJointCount => jointControllers.Count(j => j.IsJointEnabled);

    /// <summary>Below these speeds (units and degrees per second) a piece counts as at rest.</summary>
    public const float REST_SPEED = 0.05f, REST_TURN = 3f;

    /// <summary>In play and still moving: a dynamic body, awake, faster than <see cref="REST_SPEED"/> or turning faster than <see cref="REST_TURN"/>.</summary>
    public bool IsMoving =>
        isActive && rb.BodyType == BodyType.Dynamic && rb.IsAwake &&
        (rb.Velocity.Length() > REST_SPEED || MathF.Abs(rb.AngularVelocity) > REST_TURN);

    public sealed class StepData(float x, float y, float ex, float ey, float ez, bool[] jointsActive, bool isActive)
    {
        public Vector2 pos = new(x, y);
        public Vector3 eulerAngles = new(ex, ey, ez);
        public bool[] jointsActive = jointsActive;
        public bool isActive = isActive;
    }

    protected override void Awake()
    {
        isActive = true;
        rb = GetComponent<Rigidbody>()!;
        col = GameObject.GetComponents<Collider>();
        shape = GetComponent<IPieceShape>();
        rb.BodyType = BodyType.Static;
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

    protected override void Start()
    {
        rb.BodyType = BodyType.Static;
        StartRoutine(FinishSetUp());
    }

    // The joints start in this same frame and switch themselves on; the body is decided once they all have.
    IEnumerator<object?> FinishSetUp()
    {
        yield return null;
        isFinishedSetUp = true;
        // A level opens at rest: a piece that starts on one screw is laid out hanging at its rest angle, and
        // its one swing impulse would set it moving before the player has done anything. It never gets one.
        if (EnabledJointCount == 1) isForcedApplied = true;
        CheckStatic();
    }

    Vector2 ForceDirection => shape?.GetForceDirection() ?? Vector2.Zero;

    public void CheckStatic()
    {
        // Until the piece's first frame has passed it stays static: its screws' collision exceptions are not in place yet.
        if (LevelMakerMode.IsOpen || !isFinishedSetUp) return;
        int k = EnabledJointCount;
        FrameRim.Current?.Hold(this, k > 0);
        if (k >= 2)
        {
            rb.BodyType = BodyType.Static;
            isFalling = false;
            return;
        }
        rb.BodyType = BodyType.Dynamic;
        var d = ForceDirection;
        if (k == 0)
        {
            rb.Velocity = new Vector2(0, rb.Velocity.Y);
            isFalling = true;
            return;
        }
        if (isForcedApplied) return;
        StartRoutine(SwingOnce(d));
        isFalling = false;
    }

    IEnumerator<object?> SwingOnce(Vector2 d)
    {
        yield return null;
        if (rb.BodyType == BodyType.Static || isForcedApplied) yield break;
        rb.AddAngularImpulse(-d.X);
        isForcedApplied = true;
    }

    // Once per physics step, so the drift does not depend on the frame rate.
    protected override void FixedUpdate()
    {
        if (!isFalling || Physics.Paused) return; // a frozen world would keep the pushes for its next step
        var d = ForceDirection;
        if (d != Vector2.Zero) rb.AddForce(d * FALL_PUSH);
    }

    /// <summary>True when one of the piece's holes (holding or not) lies within <see cref="GameConfigs.MinHoleDistanceMergeable"/> of (x, y).</summary>
    public bool CheckHoleMergeable(float x, float y)
    {
        var p = new Vector2(x, y);
        foreach (var j in jointControllers)
            if (Vector2.Distance(j.Transform.Position, p) <= configs.MinHoleDistanceMergeable) return true;
        return false;
    }

    public void SaveDataStep()
    {
        var joints = new bool[jointControllers.Count];
        for (int i = 0; i < joints.Length; i++) joints[i] = jointControllers[i].IsJointEnabled;
        var p = Transform.LocalPosition;
        undoStepDataStack.Push(new StepData(p.X, p.Y, 0, 0, Transform.LocalRotation, joints, isActive));
    }

    public void OnUndoWoodPiece()
    {
        if (!undoStepDataStack.TryPop(out var step)) return;
        Transform.LocalPosition = step.pos;
        Transform.LocalRotation = step.eulerAngles.Z;
        isActive = step.isActive;
        // A piece put back must not carry on with the speed it had while falling.
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        for (int i = 0; i < jointControllers.Count && i < step.jointsActive.Length; i++)
            jointControllers[i].Joint.Enabled = step.jointsActive[i];
    }

    public void SwitchWoodActive(bool active) => isActive = active;

    /// <summary>Taken out by the saw: out of play and shrunk to nothing.</summary>
    public void OnRemoveObject()
    {
        isActive = false;
        Transform.LocalScale = Vector2.Zero;
    }

    void OnPowerUp(PowerUpEvent e)
    {
        switch (e.type)
        {
            case PowerUpType.Undo:
                OnUndoWoodPiece();
                e.OnComplete?.Invoke();
                CheckStatic();
                break;
            case PowerUpType.Hammer:
                int b = GameRandom.Range(-1, 2);
                rb.AddImpulse(new Vector2(force * b, force));
                e.OnComplete?.Invoke();
                break;
        }
    }

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName == GameConst.SCREW_IN_EVENT) SaveDataStep();
        else if (e.eventName == GameConst.UNSCREW_ALL_EVENT) PhysicsHelper.WoodLayersIgnoreItself(true);
    }
}
