/*
 * Builds level records in code, so that a test can state its board in a few chained calls. Holes
 * go into the easy variant's hole list and pieces into its layer slots, each stored as a template
 * id with its record serialized to text, as in a level file. WriteTo then copies the easy variant
 * into the hard one and writes the whole level where the loader looks for it.
 */
using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>Hand-made level records for tests, written as assets into a scratch folder the resources search.</summary>
public sealed class LevelFixture
{
    readonly LevelData level = new();
    LevelData.LevelModeData Mode => level.easyModeData;

    public LevelFixture Hole(float x, float y, bool screw = false, bool locked = false)
    {
        var record = new HoleChecker.HoleSaveData { LocalPos = new Vector3(x, y, 0), IsScrewOn = screw, IsAdRequired = locked };
        Mode.holesInBoardData.Add(new LevelData.ObjectData("Hole", StoredJson.Serialize(record)));
        return this;
    }

    /// <summary>A bar from its centre, length and angle, with holes at the given offsets along it.</summary>
    public LevelFixture Bar(int layer, Vector2 centre, float length, float degrees = 0, float[]? holes = null, Vector2 force = default, float thickness = 0.9f)
    {
        // Turns degrees into radians about z, so 90 becomes a quarter turn counterclockwise. Hole
        // offsets run along the bar's own x axis and turn with it; leaving them out gives an empty
        // list, not null. The default thickness of 0.9 is stored as given, and the piece raises it
        // to 1 when it is built.
        var record = new RectanglePiece.PieceSaveData
        {
            LocalPosition = new Vector3(centre, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f),
            WoodSize = new Vector2(length, thickness),
            PieceLayerIndex = layer,
            HolesInPiecePos = (holes ?? []).Select(h => new Vector3(h, 0, 0)).ToList(),
            forceDirection = force,
        };
        return Piece(layer, "Wood Rectangle", StoredJson.Serialize(record));
    }

    public LevelFixture Shape(int layer, string id, Vector2 centre, Vector2 scale, Vector2[] holes, float degrees = 0)
    {
        var record = new FixedShapePiece.PieceSaveData
        {
            ObjectID = id,
            LocalPosition = new Vector3(centre, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f),
            localScale = new Vector3(scale, 1),
            PieceLayerIndex = layer,
            HolesInPiecePos = holes.Select(h => new Vector3(h, 0)).ToList(),
        };
        return Piece(layer, id, StoredJson.Serialize(record));
    }

    /// <summary>
    /// Accepts any id and text without checking them, which is how tests store broken records. A
    /// layer gets its slot on first use and the slots are kept sorted, so adding layer 4 before
    /// layer 2 still gives the order 2, 4.
    /// </summary>
    public LevelFixture Piece(int layer, string id, string text)
    {
        var slot = Mode.layerDatas.FirstOrDefault(l => l.layerIndex == layer);
        if (slot == null)
        {
            slot = new LevelData.PieceLayerData { layerIndex = layer };
            Mode.layerDatas.Add(slot);
            Mode.layerDatas.Sort((a, b) => a.layerIndex.CompareTo(b.layerIndex));
        }
        slot.ObjectsInLayer.Add(new LevelData.ObjectData(id, text));
        return this;
    }

    public LevelFixture Timer(float seconds) { Mode.timer = seconds; return this; }

    /// <summary>
    /// Hands out the live object, so changes made through it end up in a later WriteTo.
    /// </summary>
    public LevelData Build() => level;

    /// <summary>Writes the record as "{folder}/LevelData_Lv_{number}" under <paramref name="root"/>.</summary>
    public void WriteTo(ScratchFolder root, int number, string folder = "Level Data")
    {
        // The hard variant is copied at this moment. Anything added afterwards needs another
        // WriteTo before either variant on disk has it.
        level.hardModeData = Clone(level.easyModeData, LevelData.GameMode.Hard);
        root.Write($"{folder}/LevelData_Lv_{number}.json", StoredJson.Serialize(level));
    }

    /// <summary>
    /// Going through text gives the copy its own lists, so setting its mode leaves the easy variant
    /// as it was.
    /// </summary>
    static LevelData.LevelModeData Clone(LevelData.LevelModeData mode, LevelData.GameMode as_)
    {
        var copy = StoredJson.Deserialize<LevelData.LevelModeData>(StoredJson.Serialize(mode));
        copy.mode = as_;
        return copy;
    }
}
