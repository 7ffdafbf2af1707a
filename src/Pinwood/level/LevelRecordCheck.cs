/// <summary>
/// What a level record may hold before the board is built from it. The limits fit the largest shipped level
/// many times over (31 board holes and 20 pieces; holes in one piece are checked with the piece); a record beyond them would take minutes
/// to build or break the physics world, so it is refused whole and the level counts as missing.
/// Null entries in the lists are left out and logged.
/// </summary>
public static class LevelRecordCheck
{
    public const int MaxBoardHoles = 500;
    public const int MaxPieces = 200;
    /// <summary>The longest countdown a variant may ask for, in seconds.</summary>
    public const float MaxTimer = 3600f;

    /// <summary>Why the record cannot be played, or null when it can (after dropping its null entries).</summary>
    public static string? Refusal(LevelData record, string name)
    {
        return Refusal(record.easyModeData, name + " easyModeData") ?? Refusal(record.hardModeData, name + " hardModeData");
    }

    static string? Refusal(LevelData.LevelModeData? variant, string where)
    {
        if (variant == null) return $"{where} is missing";
        if (variant.holesInBoardData == null) return $"{where}.holesInBoardData is missing";
        if (variant.layerDatas == null) return $"{where}.layerDatas is missing";
        if (!float.IsFinite(variant.timer) || variant.timer < 0 || variant.timer > MaxTimer)
            return $"{where}.timer {variant.timer} is not a countdown of 0 to {MaxTimer} s";
        DropNulls(variant.holesInBoardData, where + ".holesInBoardData");
        if (variant.holesInBoardData.Count > MaxBoardHoles)
            return $"{where} has {variant.holesInBoardData.Count} board holes, more than {MaxBoardHoles}";
        DropNulls(variant.layerDatas, where + ".layerDatas");
        int pieces = 0;
        foreach (var layer in variant.layerDatas)
        {
            layer.ObjectsInLayer ??= new();
            DropNulls(layer.ObjectsInLayer, where + ".ObjectsInLayer");
            pieces += layer.ObjectsInLayer.Count;
        }
        if (pieces > MaxPieces) return $"{where} has {pieces} pieces, more than {MaxPieces}";
        return null;
    }

    static void DropNulls<T>(List<T> list, string where) where T : class
    {
        int dropped = list.RemoveAll(item => item == null);
        if (dropped > 0) Pinwood.Platform.Log.Error($"Level record: {dropped} empty entries in {where} left out");
    }
}
