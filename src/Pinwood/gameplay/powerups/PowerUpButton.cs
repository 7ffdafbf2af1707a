/// <summary>
/// One power-up button under the board. While locked (its tutorial not yet shown) a tap shows the lock's
/// speech bubble and runs nothing; the event "Unlock_" + its name breaks the lock.
/// </summary>
public sealed class PowerUpButton : Component
{
    public const float UNLOCK_ANIMATION_SECONDS = 2f;

    /// <summary>Name of the tutorial that unlocks this button (its data asset); none: never locked.</summary>
    public string? tutorialId;
    public GameObject? lockObject;
    /// <summary>The lock's speech bubble, what grows it in and hides it again, and its text.</summary>
    public GameObject? boxChat;
    public BoxChatScaleAnim? boxChatAnim;
    public Text? txtChat;
    /// <summary>The lock opens without its animation.</summary>
    public bool isRealPowerup;
    public readonly List<Action> onClick = new();
    /// <summary>The session whose moves decide whether Undo and Replay can be used.</summary>
    public IBoardSession? session;
    Button? btn;
    bool isAnimating;

    public Button Button => btn ??= GetComponent<Button>()!;
    public bool IsLocked => lockObject != null && lockObject.ActiveSelf;
    public bool IsAnimating => isAnimating;

    protected override void Start()
    {
        EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
        if (lockObject != null && tutorialId != null) lockObject.SetActive(Preferences.GetInt("TutorialShowed_" + tutorialId, 0) == 0);
        RefreshUndoState();
    }

    protected override void OnDestroy() => EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);

    public void OnClick()
    {
        if (isAnimating) return;
        if (!IsLocked)
        {
            foreach (var handler in onClick) handler();
            return;
        }
        boxChatAnim?.OnClickLock();
    }

    /// <summary>Locks or unlocks the button; unlocking breaks the lock over two seconds, during which taps are ignored.</summary>
    public async void SetLockIcon(bool isLock)
    {
        if (!isRealPowerup && !isLock && IsLocked)
        {
            isAnimating = true;
            if (lockObject != null)
            {
                var t = lockObject.Transform;
                Tweens.Kill(t);
                t.TweenRotate(25f, 0.12f).SetLoops(6, LoopType.Yoyo);
                t.TweenScale(1.3f, UNLOCK_ANIMATION_SECONDS).SetEase(Ease.InBack);
            }
            await FrameTimers.Delay((int)(UNLOCK_ANIMATION_SECONDS * 1000));
            if (IsDestroyed) return;
            isAnimating = false;
            if (lockObject != null) { Tweens.Kill(lockObject.Transform); lockObject.Transform.LocalScale = System.Numerics.Vector2.One; lockObject.Transform.LocalRotation = 0; }
        }
        lockObject?.SetActive(isLock);
        RefreshUndoState();
    }

    public void ShowPowerUpTutorial() => SetLockIcon(false);

    public void SetBoxChatText(string text)
    {
        if (txtChat != null) txtChat.Content = text;
    }

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName == "Unlock_" + GameObject.Name) SetLockIcon(false);
        else if (e.eventName.EndsWith(GameConst.SCREW_IN_EVENT, StringComparison.Ordinal)) RefreshUndoState();
    }

    // Undo and Replay can be used only when there is a move to take back.
    void RefreshUndoState()
    {
        if (IsLocked || session == null) return;
        if (GameObject.Name.Contains(nameof(PowerUpType.Undo)) || GameObject.Name.Contains(nameof(PowerUpType.Replay)))
            Button.Interactable = session.StepUndo > 0;
    }
}
