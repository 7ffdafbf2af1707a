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
        if (loaded != null) return loaded.Checked();
        Log.Error("Missing data asset " + PATH + "; using built-in values");
        return new GameConfigs();
    }

    /// <summary>Each value the board cannot work with is replaced by the built-in one (and logged).</summary>
    public GameConfigs Checked()
    {
        var builtIn = new GameConfigs();
        string Name(string field) => PATH + "." + field;
        HoleCoverRadius = SettingRange.Within(Name(nameof(HoleCoverRadius)), HoleCoverRadius, builtIn.HoleCoverRadius, 0.01f, 2f);
        HoleCheckUserInputRadius = SettingRange.Within(Name(nameof(HoleCheckUserInputRadius)), HoleCheckUserInputRadius, builtIn.HoleCheckUserInputRadius, 0.01f, 2f);
        MinHoleDistanceMergeable = SettingRange.Within(Name(nameof(MinHoleDistanceMergeable)), MinHoleDistanceMergeable, builtIn.MinHoleDistanceMergeable, 0f, 1f);
        timeExtrasOnLose = SettingRange.Within(Name(nameof(timeExtrasOnLose)), timeExtrasOnLose, builtIn.timeExtrasOnLose, 0, 3600);
        AudioVolume = SettingRange.Within(Name(nameof(AudioVolume)), AudioVolume, builtIn.AudioVolume, 0f, 1f);
        return this;
    }
}
