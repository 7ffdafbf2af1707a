/// <summary>
/// One level: an easy and a hard variant, each listing its board holes and its piece layers. Every hole and
/// piece is kept as its template identifier and its own record text, untouched, so the level maker and
/// the builder agree on one form. Stored as a data asset under "Level Data/LevelData_Lv_{n}".
/// </summary>
public sealed class LevelData
{
    public enum GameMode { Easy = 0, Hard = 1 }

    public LevelModeData easyModeData = new();
    public LevelModeData hardModeData = new() { mode = GameMode.Hard };

    /// <summary>The easy variant for <see cref="GameMode.Easy"/>; the hard one for every other value.</summary>
    public LevelModeData GetLevelModeData(GameMode mode) => mode == GameMode.Easy ? easyModeData : hardModeData;

    public sealed class LevelModeData
    {
        /// <summary>For reference only: the variant is chosen by the field that holds it.</summary>
        public GameMode mode = GameMode.Easy;
        public List<ObjectData> holesInBoardData = new();
        /// <summary>Bottom layer first; at most six.</summary>
        public List<PieceLayerData> layerDatas = new();
        /// <summary>Countdown in seconds; 0 plays without one.</summary>
        public float timer;
        /// <summary>Kept with the record; nothing reads it.</summary>
        public List<string> powerUps = new();

        public List<ObjectData> HolesInBoardData => holesInBoardData;
        public List<PieceLayerData> LayerDatas => layerDatas;

        public float GetModeLevelTime() => timer;

        /// <summary>Replaces the holes in place: the list object itself stays the same.</summary>
        public void SaveHolesAndScrewsData(List<ObjectData> holes)
        {
            var copy = holes.ToList(); // the caller may hand in our own list
            holesInBoardData.Clear();
            holesInBoardData.AddRange(copy);
        }

        /// <summary>Takes the given list itself as the layers.</summary>
        public void SaveLayerPiecesData(List<PieceLayerData> layers)
        {
            if (!ReferenceEquals(layers, layerDatas)) layerDatas.Clear();
            layerDatas = layers;
        }
    }

    public sealed class PieceLayerData
    {
        /// <summary>Piece layer 1 (nearest the board) to 6.</summary>
        public int layerIndex;
        public List<ObjectData> ObjectsInLayer = new();
    }

    public sealed class ObjectData
    {
        public string ObjectID = "";
        /// <summary>The object's own record as JSON text.</summary>
        public string ObjectJsonData = "";

        public ObjectData() { }
        public ObjectData(string id, string data) { ObjectID = id; ObjectJsonData = data; }
    }

    /// <summary>Which level and variant a gameplay or level-maker screen opens with.</summary>
    public record struct EnterLevelData(int LevelID, GameMode LevelMode, bool forceShowBooster = false);
}
