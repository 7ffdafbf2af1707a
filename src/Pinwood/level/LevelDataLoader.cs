/// <summary>
/// Finds the record of a level number. A remote switch ("stages_config") can send ranges of levels to another
/// asset folder; a level missing there still comes from the default folder.
/// </summary>
public static class LevelDataLoader
{
    public const string STAGE_PATH = "Level Data";
    public const string STAGE_PREFAB_NAME_FORMAT = "LevelData_Lv_{0}";
    public const string RMCF_LEVELS_CONFIG_KEY = "stages_config";

    static RmcfLevelData _rmcfLevelData = new();
    static bool _levelRemoteConfigFetched;

    /// <summary>Where the remote value is read; the remote configuration client by default.</summary>
    public static Func<string, string, string> ReadRemoteString = FirebaseRemoteConfigHelper.GetString;

    static LevelDataLoader() => EngineReset.Register(() =>
    {
        _rmcfLevelData = new RmcfLevelData();
        _levelRemoteConfigFetched = false;
        ReadRemoteString = FirebaseRemoteConfigHelper.GetString;
    });

    public sealed class RmcfLevelData
    {
        public bool UsingNewLevel;
        public string FolderName = "";
        public List<RmcfLevelSetData> NewLevels = new();
    }

    public sealed class RmcfLevelSetData
    {
        public int StartLevel;
        public int EndLevel;
    }

    public static RmcfLevelData LevelSetSwitch => _rmcfLevelData;

    /// <summary>How the level-set switch reads now, for <c>pinwood config show</c>.</summary>
    public static RemoteKeyRead RemoteKeyRead => new(RMCF_LEVELS_CONFIG_KEY, "JSON text", "the level catalogue (level sets)", () =>
    {
        var read = FirebaseRemoteConfigHelper.ResolveString(RMCF_LEVELS_CONFIG_KEY, StoredJson.Serialize(new RmcfLevelData()));
        return (read.Value, read.Source, read.Problem);
    });

    /// <summary>Reads the switch once per run; a value that does not parse leaves it off.</summary>
    public static void SetUpRmcf()
    {
        if (_levelRemoteConfigFetched) return;
        _levelRemoteConfigFetched = true;
        var text = ReadRemoteString(RMCF_LEVELS_CONFIG_KEY, StoredJson.Serialize(_rmcfLevelData));
        try
        {
            _rmcfLevelData = StoredJson.Deserialize<RmcfLevelData>(text);
            _rmcfLevelData.FolderName ??= "";
            _rmcfLevelData.NewLevels ??= new();
        }
        catch (FormatException e)
        {
            Log.Error($"Remote value {RMCF_LEVELS_CONFIG_KEY} is not a level set ({e.Message}); using the default levels");
        }
    }

    /// <summary>The record of level <paramref name="id"/>, or none when no folder has it.</summary>
    public static LevelData? LoadStage(int id)
    {
        SetUpRmcf();
        string folder = STAGE_PATH;
        if (_rmcfLevelData.UsingNewLevel && _rmcfLevelData.NewLevels.Any(r => r != null && r.StartLevel <= id && id <= r.EndLevel))
            folder = _rmcfLevelData.FolderName;
        string name = string.Format(STAGE_PREFAB_NAME_FORMAT, id);
        var path = string.IsNullOrEmpty(folder) ? name : folder + "/" + name;
        return LoadRecord(path) ?? (path == STAGE_PATH + "/" + name ? null : LoadRecord(STAGE_PATH + "/" + name));
    }

    /// <summary>The record at an asset path, or none when it is missing or unreadable; one that breaks the limits is logged and counts as missing.</summary>
    public static LevelData? LoadRecord(string path)
    {
        var record = Resources.Load<LevelData>(path);
        if (record == null) return null;
        if (LevelRecordCheck.Refusal(record, path) is not { } why) return record;
        Log.Error($"Level record refused: {why}");
        return null;
    }
}
