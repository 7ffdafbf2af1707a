/*
 * Feeds damaged level data to the board and checks how much of the level survives. BadPieces and
 * the board hole cases spoil one object inside a sound level: that object must be missing, an
 * error must be logged and the level must still be playable. BadRecords edits the stored file
 * itself, and there StartLevel must return false with nothing built. The cases start from valid
 * text made by the real serializer and change one thing, so a failure points at that change. The
 * last test comes from the other side and shows that a level exactly at the hole limits is
 * accepted.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Pinwood.Tests.Board;

/// <summary>
/// Damaged and hostile level records: a record the board cannot be built from is refused whole (the level
/// counts as missing), an object with a bad value is left out and the rest of the level is built.
/// </summary>
public sealed class HostileLevelRecordTests : BoardTest
{
    // A bar pinned by two screws on layer 1; the case puts its own piece on layer 2.
    static LevelFixture Base() =>
        new LevelFixture().Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true).Bar(1, Vector2.Zero, 4f, holes: [-1.5f, 1.5f]);

    /// <summary>
    /// Serializes a valid bar, parses it into an editable tree, lets the case change it and returns
    /// the new text. The bar is at (0, 3) on layer 2, apart from the base bar on layer 1, so with
    /// an edit that does nothing only the template id can be at fault.
    /// </summary>
    static string BarText(Action<JsonObject> edit)
    {
        var record = JsonNode.Parse(StoredJson.Serialize(new RectanglePiece.PieceSaveData
        {
            LocalPosition = new Vector3(0, 3, 0),
            LocalRotation = Quaternion.Identity,
            WoodSize = new Vector2(3, 1),
            PieceLayerIndex = 2,
        }))!.AsObject();
        edit(record);
        return record.ToJsonString();
    }

    /// <summary>
    /// Does the same for a fixed shape. It is needed because localScale belongs to the shape's
    /// record, while a bar has WoodSize instead.
    /// </summary>
    static string ShapeText(Action<JsonObject> edit)
    {
        var record = JsonNode.Parse(StoredJson.Serialize(new FixedShapePiece.PieceSaveData
        {
            ObjectID = "Wood Plus",
            LocalPosition = new Vector3(0, -3, 0),
            LocalRotation = Quaternion.Identity,
            localScale = new Vector3(1, 1, 1),
            PieceLayerIndex = 2,
        }))!.AsObject();
        edit(record);
        return record.ToJsonString();
    }

    /// <summary>
    /// Select builds a new object for each point because a JsonNode can have only one parent;
    /// repeating a single instance would throw when the array is filled.
    /// </summary>
    static JsonArray Points(int count) => new(Enumerable.Range(0, count).Select(_ => (JsonNode)new JsonObject { ["x"] = 0, ["y"] = 0, ["z"] = 0 }).ToArray());

    /// <summary>
    /// Each row holds a label for the failure message, the template id, the record text and a piece
    /// of the error that must be logged. An empty record reads as layer 0 and is refused for that.
    /// The lone surrogate is put in by replacing finished text, so that the escape reaches the
    /// reader exactly as written. MaxHolesPerPiece + 1 is the smallest count that is refused.
    /// </summary>
    public static TheoryData<string, string, string, string> BadPieces => new()
    {
        { "layer 0", "Wood Rectangle", BarText(r => r["PieceLayerIndex"] = 0), "PieceLayerIndex 0" },
        { "layer 7", "Wood Rectangle", BarText(r => r["PieceLayerIndex"] = 7), "PieceLayerIndex 7" },
        { "empty record", "Wood Rectangle", "{}", "PieceLayerIndex 0" },
        { "NaN position", "Wood Rectangle", BarText(r => r["LocalPosition"]!["x"] = "NaN"), "LocalPosition" },
        { "far position", "Wood Rectangle", BarText(r => r["LocalPosition"]!["y"] = 1e30), "LocalPosition" },
        { "huge rotation", "Wood Rectangle", BarText(r => r["LocalRotation"]!["z"] = 1e30), "LocalRotation" },
        { "NaN rotation", "Wood Rectangle", BarText(r => r["LocalRotation"]!["w"] = "NaN"), "LocalRotation" },
        { "huge length", "Wood Rectangle", BarText(r => r["WoodSize"]!["x"] = 1e30), "WoodSize.x" },
        { "zero length", "Wood Rectangle", BarText(r => r["WoodSize"]!["x"] = 0), "WoodSize.x" },
        { "infinite thickness", "Wood Rectangle", BarText(r => r["WoodSize"]!["y"] = "Infinity"), "WoodSize.y" },
        { "too many holes", "Wood Rectangle", BarText(r => r["HolesInPiecePos"] = Points(RecordValues.MaxHolesPerPiece + 1)), "holes in one piece" },
        { "ten thousand holes", "Wood Rectangle", BarText(r => r["HolesInPiecePos"] = Points(10_000)), "holes in one piece" },
        { "NaN hole", "Wood Rectangle", BarText(r => r["HolesInPiecePos"] = new JsonArray(new JsonObject { ["x"] = "NaN", ["y"] = 0, ["z"] = 0 })), "HolesInPiecePos[0]" },
        { "no hole list", "Wood Rectangle", BarText(r => r["HolesInPiecePos"] = null), "HolesInPiecePos" },
        { "NaN force", "Wood Rectangle", BarText(r => r["forceDirection"]!["x"] = "NaN"), "forceDirection" },
        { "NaN scale", "Wood Plus", ShapeText(r => r["localScale"]!["x"] = "NaN"), "localScale.x" },
        { "zero scale", "Wood Plus", ShapeText(r => r["localScale"]!["y"] = 0), "localScale.y" },
        { "shape layer 9", "Wood Plus", ShapeText(r => r["PieceLayerIndex"] = 9), "PieceLayerIndex 9" },
        { "lone surrogate in its text", "Wood Rectangle", BarText(r => r["ObjectID"] = "x").Replace("\"x\"", "\"\\udc00\""), "not valid Unicode" },
        { "unknown template", "Wood Nonesuch", BarText(_ => { }), "Wood Nonesuch" },
        { "no record text", "Wood Rectangle", null!, "no record text" },
        { "a record that is not an object", "Wood Rectangle", "[1,2]", "expected" },
    };

    [Theory]
    [MemberData(nameof(BadPieces))]
    public void A_piece_with_a_bad_value_is_left_out_and_the_rest_is_built(string why, string id, string text, string logged)
    {
        // The spoiled piece goes into layer 2 of the fixture whatever layer its own text claims,
        // so a bad PieceLayerIndex still reaches the code that builds pieces.
        Play(Base().Piece(2, id, text));
        // The one piece left is the base bar. Assert.True is used here because it can carry the
        // case's label.
        Assert.True(SetUp.GetInitialTotalWoodsNumber() == 1, why);
        Assert.Equal(2, SetUp.GetHoleObjects.Count);
        // The log must name the bad field or value, so a piece refused for some other reason does
        // not pass.
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(logged));
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    /// <summary>
    /// The id and the text are spoiled separately. A sound hole record under a piece's template, a
    /// null id or an id with a lone surrogate must be refused just like a bad position.
    /// </summary>
    [Theory]
    [InlineData("NaN position", """{"ObjectID":"Hole","LocalPos":{"x":"NaN","y":2,"z":0},"IsScrewOn":false,"IsAdRequired":false}""", "Hole", "LocalPos")]
    [InlineData("far position", """{"ObjectID":"Hole","LocalPos":{"x":0,"y":-1e30,"z":0},"IsScrewOn":false,"IsAdRequired":false}""", "Hole", "LocalPos")]
    [InlineData("a piece's template", """{"ObjectID":"Hole","LocalPos":{"x":0,"y":2,"z":0}}""", "Wood Pieces/Wood Rectangle", "Wood Pieces/Wood Rectangle")]
    [InlineData("no record text", null, "Hole", "no record text")]
    [InlineData("no id", """{"ObjectID":"Hole","LocalPos":{"x":0,"y":2,"z":0}}""", null, "Level Objects/")]
    [InlineData("lone surrogate in its id", """{"ObjectID":"Hole","LocalPos":{"x":0,"y":2,"z":0}}""", "\udc00", "Level Objects/")]
    public void A_board_hole_with_a_bad_value_is_left_out(string why, string? text, string? id, string logged)
    {
        var level = Base();
        // Adds the entry directly because LevelFixture.Hole writes only the id "Hole" with a
        // well-formed record. Build returns the fixture's own LevelData, so the entry is part of
        // the level that Play receives.
        level.Build().easyModeData.holesInBoardData.Add(new LevelData.ObjectData(id!, text!));
        Play(level);
        Assert.True(SetUp.GetHoleObjects.Count == 2, why);
        Assert.Equal(1, SetUp.GetInitialTotalWoodsNumber());
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(logged));
        // Matters for the row that names a piece's template: no piece may be left behind among the
        // board holes after the entry is refused.
        Assert.Empty(Rig.LevelSetUp.boardParent.GameObject.GetComponentsInChildren<WoodController>());
    }

    /// <summary>
    /// Inserts the copies straight after the opening bracket, each with a comma. That is valid JSON
    /// only because the base level's lists already hold an entry to follow the last comma. Replace
    /// changes every match, so the easy and the hard variant both grow. With MaxBoardHoles copies
    /// and the two base holes, a variant ends up two over the limit.
    /// </summary>
    static string Bulk(string text, string list, string entry, int count) =>
        text.Replace($"\"{list}\":[", $"\"{list}\":[" + string.Concat(Enumerable.Repeat(entry + ",", count)));

    // Edits of the stored file text of the base level; each leaves a record nobody can play.
    public static TheoryData<string, Func<string, string>, string> BadRecords => new()
    {
        { "easy variant null", t => t.Replace("\"easyModeData\":{", "\"easyModeData\":null,\"x\":{"), "easyModeData is missing" },
        { "hole list null", t => t.Replace("\"holesInBoardData\":[", "\"holesInBoardData\":null,\"x\":["), "holesInBoardData is missing" },
        { "layer list null", t => t.Replace("\"layerDatas\":[", "\"layerDatas\":null,\"x\":["), "layerDatas is missing" },
        { "lone surrogate in an ObjectID", t => t.Replace("\"ObjectID\":\"Hole\"", "\"ObjectID\":\"\\udc00\""), "not valid Unicode" },
        { "lone surrogate in a piece text", t => t.Replace("\\\"ObjectID\\\":\\\"Wood Rectangle\\\"", "\\\"ObjectID\\\":\\\"\\udc00\\\""), "not valid Unicode" },
        { "NaN countdown", t => t.Replace("\"timer\":0.0", "\"timer\":\"NaN\""), "timer" },
        { "negative countdown", t => t.Replace("\"timer\":0.0", "\"timer\":-5"), "timer" },
        { "too many board holes", t => Bulk(t, "holesInBoardData", """{"ObjectID":"Hole","ObjectJsonData":"{}"}""", LevelRecordCheck.MaxBoardHoles), "board holes" },
        { "a hundred thousand board holes", t => Bulk(t, "holesInBoardData", """{"ObjectID":"Hole","ObjectJsonData":"{}"}""", 100_000), "bytes" },
        { "too many pieces", t => Bulk(t, "ObjectsInLayer", """{"ObjectID":"Wood Rectangle","ObjectJsonData":"{}"}""", LevelRecordCheck.MaxPieces), "pieces" },
        { "a file over the size limit", t => t.Replace("\"powerUps\":[", "\"powerUps\":[\"" + new string('x', (int)Resources.MaxAssetBytes) + "\","), "bytes" },
        { "nested past the depth limit", t => t.Replace("\"powerUps\":[]", "\"powerUps\":" + new string('[', 5000) + new string(']', 5000)), "depth" },
    };

    /// <summary>
    /// The edits that set a member to null move its old value under an unused name "x", which keeps
    /// the rest of the text valid JSON. Piece records are JSON stored inside a JSON string, so the
    /// edit aimed at a piece's text has to match escaped quotes.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_record_the_board_cannot_be_built_from_counts_as_missing(string why, Func<string, string> edit, string logged)
    {
        // Writes a good level first; the edit then works on the exact text the game would load.
        Base().WriteTo(Assets, 7);
        var file = Assets.File("Level Data/LevelData_Lv_7.json");
        var edited = edit(File.ReadAllText(file));
        // Replace returns its input unchanged when it finds nothing. Without this check, a change
        // in the stored format would leave a sound level and a misleading failure further down.
        Assert.True(edited != File.ReadAllText(file), why + ": the edit found its place");
        File.WriteAllText(file, edited);

        Assert.False(Session.StartLevel(7, LevelData.GameMode.Easy), why);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(logged, StringComparison.OrdinalIgnoreCase));
        // No part of the level may remain, not even the objects that were sound themselves.
        Assert.Empty(SetUp.GetHoleObjects);
        Assert.Equal(0, SetUp.GetInitialTotalWoodsNumber());
    }

    [Fact]
    public void A_record_at_the_limits_is_still_built()
    {
        var level = new LevelFixture();
        // Lays the holes out in rows of 20, with 0.4 between columns and 0.5 between rows. The
        // division is on whole numbers: i = 45 gives column 5 and row 2, which is (-2, -5).
        for (int i = 0; i < LevelRecordCheck.MaxBoardHoles; i++) level.Hole(-4 + i % 20 * 0.4f, -6 + i / 20 * 0.5f);
        // Puts the largest allowed number of holes into one bar, 0.09 apart from -1.4 on. The bar
        // is set at y = 8, and its piece must be built as well.
        level.Bar(1, new Vector2(0, 8), 3f, holes: Enumerable.Range(0, RecordValues.MaxHolesPerPiece).Select(i => -1.4f + i * 0.09f).ToArray());
        Play(level);
        Assert.Equal(LevelRecordCheck.MaxBoardHoles, SetUp.GetHoleObjects.Count);
        Assert.Equal(1, SetUp.GetInitialTotalWoodsNumber());
    }
}
