/// <summary>Clears the warning banner when the player taps again after an idle spell.</summary>
public sealed class AFKWarning : Component
{
    public GameplayWarning? gameplayWarning;
    public Animator? animator;

    protected override void Start() => EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
    protected override void OnDestroy() => EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName != GameConst.USER_PLAY) return;
        if (animator != null) animator.Enabled = false;
        gameplayWarning?.StopPlay();
    }
}
