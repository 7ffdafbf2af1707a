using Pinwood.Platform;

/// <summary>Board geometry and play constants, a data asset at "Configs/GameConfigs"; absent members keep these defaults.</summary>
public sealed class GameConfigs
{
    public const string PATH = "Configs/GameConfigs";

    /// <summary>Within this of a hole or screw, a hole through a piece lies over it (joint pinning, cover test).</summary>
    public float HoleCoverRadius = 0.15f;
    /// <summary>Radius of the touch test around a tap.</summary>
    public float HoleCheckUserInputRadius = 0.2f;
    /// <summary>Largest distance at which a hole through a piece matches a board hole.</summary>
    public float MinHoleDistanceMergeable = 0.05f;
    public int timeExtrasOnLose = 60;
    public float AudioVolume = 1f;

    /// <summary>The shipped asset; its built-in values when the asset is missing, so the board always has a configuration.</summary>
    public static GameConfigs LoadConfigFile()
    {
        var loaded = Resources.Load<GameConfigs>(PATH);
        if (loaded != null) return loaded;
        Log.Error("Missing data asset " + PATH + "; using built-in values");
        return new GameConfigs();
    }
}
