using System.Numerics;

/// <summary>
/// One hole in the board with the screw it owns. It answers whether a screw may be driven in here: yes when
/// every piece lying over it has a hole of its own at this spot. It also keeps the undo record of its screw,
/// the advertisement lock, the idle hint and the first-play tutorial marker.
/// </summary>
public sealed class HoleChecker : Component, ISavableObject
{
    public HoleSaveData HoleData = new();
    public GameConfigs config = null!;
    public ScrewController screw = null!;
    public GameObject? lockedAdsIcon;
    public GameObject? tutorial;
    public SpriteRenderer? holeIcon;
    public GameObject? afkWarning;
    bool isAdRequired;
    bool isWatchingAds;
    readonly Stack<ScrewState> undoStepStateStack = new();

    /// <summary>
    /// Opens the unlock offer of a locked hole (the offer screen listens): the hole, the unlock to call when
    /// the offer is paid for, and the close action to call when the offer closes.
    /// </summary>
    public static event Action<HoleChecker, Action, Action>? UnlockOfferRequested;

    static readonly HashSet<HoleChecker> markedHoles = [];

    static HoleChecker() => EngineReset.Register(() => { UnlockOfferRequested = null; markedHoles.Clear(); });

    /// <summary>Whether any hole of the board shows its first-play tutorial marker now.</summary>
    public static bool AnyTutorialMarkerShown => markedHoles.Count > 0;

    public sealed class HoleSaveData
    {
        public string ObjectID = "Hole";
        public Vector3 LocalPos;
        public bool IsScrewOn;
        public bool IsAdRequired;
    }

    public bool IsAdRequired => isAdRequired;
    public bool IsWatchingAds => isWatchingAds;
    public ScrewController ScrewInHole => screw;
    public int UndoStepCount => undoStepStateStack.Count;

    protected override void OnEnable()
    {
        EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
        EventBus<PowerUpEvent>.Subscribe(OnPowerUp);
        EventBus<TutorialEvent>.Subscribe(OnTutorialEvent);
    }

    protected override void OnDisable()
    {
        EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);
        EventBus<PowerUpEvent>.Unsubscribe(OnPowerUp);
        EventBus<TutorialEvent>.Unsubscribe(OnTutorialEvent);
        markedHoles.Remove(this);
    }

    public void ImportData(string data)
    {
        var record = StoredJson.Deserialize<HoleSaveData>(data);
        RecordValues.Position(record.LocalPos, "LocalPos");
        HoleData = record;
        SetUp();
    }

    public void SetUp()
    {
        if (holeIcon != null) holeIcon.Sprite = BoardSkin.Hole;
        Transform.LocalPosition = new Vector2(HoleData.LocalPos.X, HoleData.LocalPos.Y);
        isAdRequired = HoleData.IsAdRequired;
        screw.GameObject.SetActive(HoleData.IsScrewOn);
        screw.OnChangeState(HoleData.IsScrewOn ? ScrewState.In : ScrewState.Out, false);
        lockedAdsIcon?.SetActive(HoleData.IsAdRequired);
    }

    public void ExportData(out string ID, out string data)
    {
        ID = HoleData.ObjectID;
        var p = Transform.LocalPosition;
        HoleData.LocalPos = new Vector3(p.X, p.Y, 0);
        HoleData.IsAdRequired = isAdRequired;
        HoleData.IsScrewOn = GetComponentsInChildren<ScrewController>().Length > 0; // active ones only
        data = StoredJson.Serialize(HoleData);
    }

    public void SwitchLockedWithAd()
    {
        isAdRequired = !isAdRequired;
        lockedAdsIcon?.SetActive(isAdRequired);
    }

    /// <summary>True when the hole is no target now: its screw is in, or solid wood covers it.</summary>
    public bool CheckHoleCoveringOrScrewIn()
    {
        if (screw.CurrentState == ScrewState.In) return true;
        return IsCoveredBySolidWood();
    }

    bool IsCoveredBySolidWood()
    {
        var p = Transform.Position;
        foreach (var hit in PhysicsHelper.GetRayHitCollidersOnAllWood(p.X, p.Y, 0, config.HoleCoverRadius))
        {
            var wood = hit.GetComponent<WoodController>();
            if (wood != null && !wood.CheckHoleMergeable(p.X, p.Y)) return true;
        }
        return false;
    }

    /// <summary>The target test of a move: true when the hole is blocked (solid wood, or still locked once its offer closes).</summary>
    public async Task<bool> CheckHoleCoveringAsync()
    {
        if (IsCoveredBySolidWood()) return true;
        Log.Info("No Collider Found");
        while (isWatchingAds) await FrameTimers.Delay(100);
        return isAdRequired;
    }

    public void CheckAdRequireAndUnlock()
    {
        if (isWatchingAds) return;
        if (!isAdRequired) { isWatchingAds = false; return; }
        isWatchingAds = true;
        IBoardSession.Active?.Pause();
        UnlockOfferRequested?.Invoke(this, Unlock, CloseOffer);
    }

    void Unlock()
    {
        lockedAdsIcon?.SetActive(false);
        isAdRequired = false;
    }

    void CloseOffer()
    {
        isWatchingAds = false;
        IBoardSession.Active?.Resume();
    }

    public void SaveDataStep() => undoStepStateStack.Push(screw.CurrentState);

    public void SwitchTutorialObjectActive(bool active)
    {
        tutorial?.SetActive(active);
        if (active && tutorial != null) markedHoles.Add(this); else markedHoles.Remove(this);
    }

    void OnGameplayEvent(GameplayEvent e)
    {
        switch (e.eventName)
        {
            case GameConst.SCREW_IN_EVENT:
                SaveDataStep();
                break;
            case GameConst.USER_AFK:
                if (!TutorialState.HasTutorial) afkWarning?.SetActive(!CheckHoleCoveringOrScrewIn());
                break;
            case GameConst.USER_PLAY:
                afkWarning?.SetActive(false);
                break;
        }
    }

    void OnPowerUp(PowerUpEvent e)
    {
        if (e.type != PowerUpType.Undo || !undoStepStateStack.TryPop(out var state)) return;
        StartRoutine(RestoreScrew(state, e.OnComplete));
    }

    // One frame after the pieces have put themselves back.
    IEnumerator<object?> RestoreScrew(ScrewState state, Action? onComplete)
    {
        yield return null;
        Log.Info("Undo " + GameObject.Name);
        if (state == ScrewState.Waiting) state = ScrewState.In;
        screw.OnChangeState(state, true);
        onComplete?.Invoke();
    }

    void OnTutorialEvent(TutorialEvent e)
    {
        if (tutorial == null || !e.TutorialId.Contains("FirstOpen_Easy")) return;
        var s = screw.CurrentState;
        bool levelOne = IBoardSession.Active?.LevelID == 1;
        bool markedScrew = s == ScrewState.In && screw.CheckHasJointActive();
        switch (e.Step)
        {
            case 0: tutorial.SetActive(!levelOne && markedScrew); break;
            case 1: tutorial.SetActive(levelOne ? s == ScrewState.In : markedScrew); break;
            case 2: tutorial.SetActive(s == ScrewState.Out); break;
        }
        if (tutorial.ActiveSelf) markedHoles.Add(this); else markedHoles.Remove(this);
    }
}
