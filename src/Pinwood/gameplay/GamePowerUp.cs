using Pinwood.Platform;

/// <summary>The power-up bar of the gameplay screen. Power-ups come with their own work; the session's two calls do nothing yet.</summary>
public sealed class GamePowerUp : Component
{
    public void SetUpPowerUp(LevelData.GameMode mode) { }

    /// <summary>Sets the per-level usage counters back to 0 (there are none yet).</summary>
    public void ResetPowerUpUses() { }
}
