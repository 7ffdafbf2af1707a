using Pinwood.Platform;

/// <summary>The power-up bar of the gameplay screen.</summary>
// Stand-in: the game has no power-ups; the session's two calls do nothing.
public sealed class GamePowerUp : Component
{
    public void SetUpPowerUp(LevelData.GameMode mode) { }

    /// <summary>Sets the per-level usage counters back to 0.</summary>
    public void ResetPowerUpUses() { }
}
