/// <summary>
/// Turns a level record into the playing board: holes (with their screws) under the board, pieces under
/// their layer slots, each handed its record text. Keeps the built holes and pieces for the session.
/// </summary>
public sealed class LevelSetUp : Component
{
    int currentLevelIndex;
    LevelData.GameMode currentMode;
    LevelData? levelData;
    LevelData.LevelModeData? levelModeData;
    public Transform boardParent = null!;
    public Transform? holeParents;
    public List<LayerData> layerDatas = new();
    List<HoleChecker> holeObjects = new();
    int totalWoodNumber;

    public sealed class LayerData
    {
        public int LayerIndex;
        public Transform LayerParent = null!;
        /// <summary>Tint given to every piece picture of this slot.</summary>
        public Color layerMaterial = Color.White;
        public List<WoodController> Pieces = new();
    }

    public IReadOnlyList<LayerData> GetLayerDatas => layerDatas;
    public IReadOnlyList<HoleChecker> GetHoleObjects => holeObjects;

    public LevelData.LevelModeData? GetCurrentModeData() => levelModeData;
    public LevelData? GetCurrentLevelData() => levelData;
    public int GetLevelIndex() => currentLevelIndex;
    public LevelData.GameMode GetLevelMode() => currentMode;
    public float GetLevelTime() => levelModeData?.timer ?? 0f;
    public int GetInitialTotalWoodsNumber() => totalWoodNumber;
    public int GetCurrentTotalWoodNumber() => layerDatas.Sum(l => l.Pieces.Count);

    /// <summary>101 plays 15, 186 plays 100, 187 plays 15 again: past the last level the levels from 15 replay in a cycle.</summary>
    public static int ActualLevel(int levelIndex) =>
        levelIndex <= GameConst.MAX_LEVEL
            ? levelIndex
            : GameConst.RESET_LEVEL + (levelIndex - GameConst.MAX_LEVEL - 1) % (GameConst.MAX_LEVEL - GameConst.RESET_LEVEL + 1);

    /// <summary>Builds the level; false (with an error logged) when there is no record for it, and nothing is built.</summary>
    public bool SetUpLevel(int levelIndex, LevelData.GameMode mode)
    {
        BoardLayers.Register();
        currentLevelIndex = levelIndex;
        currentMode = mode;
        int actual = ActualLevel(levelIndex);
        Log.Info("Level Index " + levelIndex + "/Actual Level: " + actual);
        var record = LevelDataLoader.LoadStage(actual);
        if (record == null)
        {
            Log.Error("No level record for level " + actual + " (requested " + levelIndex + ")");
            levelData = null;
            levelModeData = null;
            return false;
        }
        Log.Info("Set Up level " + actual + (mode == LevelData.GameMode.Easy ? "Easy" : "Hard"));
        SetUpLevel(record, mode);
        return true;
    }

    /// <summary>Builds one variant of a record already read (a level, or a board shown outside play).</summary>
    public void SetUpLevel(LevelData record, LevelData.GameMode mode)
    {
        BoardLayers.Register();
        currentMode = mode;
        levelData = record;
        levelModeData = record.GetLevelModeData(mode);
        SetUpBoard();
        SetUpGamePlayLayers();
    }

    void SetUpBoard()
    {
        var holes = levelModeData!.holesInBoardData;
        holeObjects = new List<HoleChecker>();
        for (int i = 0; i < holes.Count; i++)
        {
            var path = string.Format(GameConst.HOLE_SCREW_DATAPATH, holes[i].ObjectID);
            var built = Templates.Has(path) ? Templates.Instantiate(path, boardParent) : null;
            if (built?.GetComponent<HoleChecker>() is not { } hole)
            {
                Log.Error("Cant Find Object path " + path);
                built?.Destroy();
                continue;
            }
            hole.GameObject.Name = "HoleInBoard " + i;
            if (!TryImport(hole, holes[i].ObjectJsonData, hole.GameObject)) continue;
            holeObjects.Add(hole);
        }
    }

    void SetUpGamePlayLayers()
    {
        var layers = levelModeData!.layerDatas;
        for (int j = 0; j < layers.Count; j++)
        {
            if (j >= layerDatas.Count)
            {
                Log.Error($"Level has {layers.Count} piece layers; the board has {layerDatas.Count} slots: the rest are not built");
                return;
            }
            var slot = layerDatas[j];
            slot.LayerIndex = layers[j].layerIndex;
            var pieces = layers[j].ObjectsInLayer;
            for (int i = 0; i < pieces.Count; i++)
            {
                var path = string.Format(GameConst.WOOD_PIECE_DATA_PATH, pieces[i].ObjectID);
                var piece = Templates.Instantiate(path, slot.LayerParent);
                if (piece == null) { Log.Error("Cant Find Object path " + path); continue; }
                var wood = piece.GetComponent<WoodController>();
                if (piece.GetComponent<ISavableObject>() is not { } savable || wood == null)
                {
                    Log.Error("Template " + path + " is not a recorded piece");
                    piece.Destroy();
                    continue;
                }
                if (!TryImport(savable, pieces[i].ObjectJsonData, piece)) continue;
                if (wood.Sprite != null) wood.Sprite.Color = slot.layerMaterial;
                piece.Name = pieces[i].ObjectID + "Index:" + i + "Layer: " + j;
                slot.Pieces.Add(wood);
                totalWoodNumber++;
            }
        }
    }

    // A record text that does not parse is the object's own error: it is logged and the object left out.
    static bool TryImport(ISavableObject target, string? text, GameObject owner)
    {
        try
        {
            target.ImportData(text ?? throw new FormatException("no record text"));
            return true;
        }
        catch (FormatException e)
        {
            Log.Error($"Record of {owner.Name} does not parse: {e.Message}");
            owner.Destroy();
            return false;
        }
    }

    /// <summary>Takes the built holes and pieces off the board, so the same slots can build a record again (the level maker, after an edit).</summary>
    public void ClearBoard()
    {
        foreach (var hole in holeObjects) hole.GameObject.Destroy();
        holeObjects = new List<HoleChecker>();
        foreach (var slot in layerDatas)
        {
            foreach (var piece in slot.Pieces) piece.GameObject.Destroy();
            slot.Pieces.Clear();
        }
        totalWoodNumber = 0;
    }

    public bool HasPieceActive()
    {
        foreach (var slot in layerDatas)
            foreach (var piece in slot.Pieces)
                if (piece.isActive) return true;
        return false;
    }

    /// <summary>True when no piece in play is moving (swinging, sliding or falling).</summary>
    public bool IsBoardSettled()
    {
        foreach (var slot in layerDatas)
            foreach (var piece in slot.Pieces)
                if (!piece.IsDestroyed && piece.IsMoving) return false;
        return true;
    }

    /// <summary>Takes the idle hint off every hole (the level has ended).</summary>
    public void HideIdleHints()
    {
        foreach (var hole in holeObjects)
            if (!hole.IsDestroyed) hole.afkWarning?.SetActive(false);
    }

    /// <summary>The last piece of the highest slot that has pieces (the saw's target), or none.</summary>
    public WoodController? GetTargetSawWood()
    {
        for (int i = layerDatas.Count - 1; i >= 0; i--)
            if (layerDatas[i].Pieces.Count > 0) return layerDatas[i].Pieces[^1];
        return null;
    }

    public void SetPiecesRigidToDynamic()
    {
        foreach (var slot in layerDatas)
            foreach (var piece in slot.Pieces)
                piece.Body.BodyType = BodyType.Dynamic;
    }
}
