/// <summary>The trigger under the board: a piece that reaches it leaves play, and the session checks for a win.</summary>
public sealed class CheckWoodFall : Component
{
    /// <summary>The session to tell; the active one when not set.</summary>
    public IBoardSession? gameplayController;

    protected override void OnTriggerEnter(Collider other)
    {
        var wood = other.GetComponentInParent<WoodController>();
        if (wood == null) return;
        SoundAndVibration.Instance.PlayWoodDrop();
        SoundAndVibration.Instance.Vibrate(HapticPattern.RigidImpact);
        wood.isActive = false;
        (gameplayController ?? IBoardSession.Active)?.OnWoodFallCheck();
    }
}
