/*
 * Checks the data side of levels: which variant and file a level number leads to, what a record
 * becomes when it is built, and what comes back when it is exported. Tests of the plain data
 * classes work on them directly, while the others write a LevelFixture, start it and look at the
 * resulting pieces and holes. Pieces are addressed by slot and index, and slots follow the layers
 * in use, not the layer numbers. The catalogue tests tell the source folders apart by the timer
 * stored in each record.
 */
using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>Records, their texts through import and export, the catalogue and the level number mapping.</summary>
public sealed class LevelRecordTests : BoardTest
{
    /// <summary>
    /// Casting lets the rows use values other than 0 and 1; whatever is not 0 must give the hard
    /// variant. The timers 1 and 2 serve only to tell the variants apart.
    /// </summary>
    [Theory]
    [InlineData(0, "easy")]
    [InlineData(1, "hard")]
    [InlineData(2, "hard")]
    [InlineData(-1, "hard")]
    public void GetLevelModeData_gives_easy_only_for_0(int mode, string expected)
    {
        var level = new LevelData();
        level.easyModeData.timer = 1;
        level.hardModeData.timer = 2;
        Assert.Equal(expected == "easy" ? 1 : 2, level.GetLevelModeData((LevelData.GameMode)mode).timer);
    }

    /// <summary>
    /// The cycle from 15 to 100 has 86 levels. 101 starts it at 15, 186 is 85 further on and gives
    /// 100, and 187 starts over at 15; 272 is again the end of a round.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(101, 15)]
    [InlineData(102, 16)]
    [InlineData(186, 100)]
    [InlineData(187, 15)]
    [InlineData(272, 100)]
    public void Levels_past_100_replay_15_to_100_in_a_cycle(int requested, int actual) =>
        Assert.Equal(actual, LevelSetUp.ActualLevel(requested));

    [Fact]
    public void Saving_lists_into_a_variant_replaces_them_even_with_its_own_list()
    {
        var mode = new LevelData.LevelModeData();
        mode.holesInBoardData.Add(new LevelData.ObjectData("Hole", "{}"));
        var held = mode.holesInBoardData;
        // Passes the variant its own list. Clearing the target before copying from the source
        // would lose the entry, and Assert.Single catches that.
        mode.SaveHolesAndScrewsData(mode.holesInBoardData);
        Assert.Single(held);
        mode.SaveHolesAndScrewsData(new());
        // Holes are replaced inside the existing list, so a reference held earlier sees the
        // change. Layers work differently: the variant takes over the very list it is given.
        Assert.Same(held, mode.HolesInBoardData);
        Assert.Empty(mode.HolesInBoardData);
        var layers = new List<LevelData.PieceLayerData>();
        mode.SaveLayerPiecesData(layers);
        Assert.Same(layers, mode.LayerDatas);
    }

    /// <summary>
    /// Returns the top-level member names in the order they are written. ToArray has to run before
    /// the method ends, because the document is disposed then and its elements can no longer be
    /// read.
    /// </summary>
    static string[] Members(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Fact]
    public void Export_after_import_keeps_every_member_in_order_and_the_values()
    {
        // The values are uneven on purpose for the comparison, with fractions, signs and rotations
        // that a dropped or swapped member would change.
        var hole = StoredJson.Serialize(new HoleChecker.HoleSaveData { LocalPos = new Vector3(0.4f, -1.2f, 0), IsScrewOn = true });
        var bar = StoredJson.Serialize(new RectanglePiece.PieceSaveData
        {
            LocalPosition = new Vector3(1, 2, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f),
            WoodSize = new Vector2(4, 2),
            PieceLayerIndex = 2,
            HolesInPiecePos = [new(-1.5f, 0, 0), new(1.5f, 0, 0)],
            forceDirection = new(0.5f, 0),
        });
        var plus = StoredJson.Serialize(new FixedShapePiece.PieceSaveData
        {
            ObjectID = "Wood Plus",
            LocalPosition = new Vector3(-1, 3, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f),
            localScale = new Vector3(1.5f, 0.5f, 1),
            PieceLayerIndex = 3,
            HolesInPiecePos = [new(0, 0, 0)],
        });
        // The expected names are written out here so that a renamed or reordered member in the
        // save classes fails, even if import and export still agree with each other.
        Assert.Equal(["ObjectID", "LocalPos", "IsScrewOn", "IsAdRequired"], Members(hole));
        Assert.Equal(["ObjectID", "LocalPosition", "LocalRotation", "WoodSize", "PieceLayerIndex", "HolesInPiecePos", "forceDirection"], Members(bar));
        Assert.Equal(["ObjectID", "LocalPosition", "LocalRotation", "localScale", "PieceLayerIndex", "HolesInPiecePos", "forceDirection"], Members(plus));

        // Exported as built, before physics moves anything.
        new LevelFixture().Piece(2, "Wood Rectangle", bar).Piece(3, "Wood Plus", plus).Hole(0.4f, -1.2f, screw: true).WriteTo(Assets, 7);
        Assert.True(Session.StartLevel(7, LevelData.GameMode.Easy));
        SetUp.GetHoleObjects[0].ExportData(out var holeId, out var holeOut);
        // Slot 0 is layer 2 and slot 1 is layer 3, since only these two layers are in use.
        Piece(0, 0).GetComponent<RectanglePiece>()!.ExportData(out var barId, out var barOut);
        Piece(1, 0).GetComponent<FixedShapePiece>()!.ExportData(out var plusId, out var plusOut);
        Assert.Equal(("Hole", "Wood Rectangle", "Wood Plus"), (holeId, barId, plusId));
        Assert.Equal(Members(hole), Members(holeOut));
        Assert.Equal(Members(bar), Members(barOut));
        Assert.Equal(Members(plus), Members(plusOut));

        var barBack = StoredJson.Deserialize<RectanglePiece.PieceSaveData>(barOut);
        Assert.Equal(2, barBack.PieceLayerIndex);
        Assert.Equal(new Vector2(0.5f, 0), barBack.forceDirection);
        Assert.Equal(2, barBack.HolesInPiecePos.Count);
        // Floats that went through the built piece are compared with a small tolerance; the layer
        // index and the force must come back exactly.
        Assert.InRange(Vector3.Distance(barBack.HolesInPiecePos[1], new Vector3(1.5f, 0, 0)), 0, 1e-4f);
        Assert.InRange(Vector3.Distance(barBack.LocalPosition, new Vector3(1, 2, 0)), 0, 1e-4f);
        // A quaternion and its negative describe the same rotation, so the dot product may be 1 or
        // -1. Its absolute value is compared with 1.
        Assert.InRange(MathF.Abs(MathF.Abs(Quaternion.Dot(barBack.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f))) - 1), 0, 1e-4f);
        var plusBack = StoredJson.Deserialize<FixedShapePiece.PieceSaveData>(plusOut);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0), plusBack.localScale); // built with no depth scale
        // The hole passes through unchanged down to the text, not only in its members.
        Assert.Equal(holeOut, hole);
    }

    /// <summary>
    /// The rows cover a value below the range, one above it and one inside. The limited value shows
    /// in the piece, in its picture and in the exported text, so exporting a level can change a
    /// thickness that was out of range.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1f)]
    [InlineData(12f, 10f)]
    [InlineData(3f, 3f)]
    public void Rectangle_thickness_is_clamped_to_1_to_10_when_built_and_exported(float stored, float built)
    {
        Play(new LevelFixture().Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true).Bar(1, Vector2.Zero, 4f, holes: [-1.5f, 1.5f], thickness: stored));
        var bar = Piece(0, 0).GetComponent<RectanglePiece>()!;
        Assert.Equal(new Vector2(4, built), bar.CurrentSize);
        // The picture is longer than the stored size by the extra on both ends, while CurrentSize
        // keeps the record's length of 4.
        Assert.Equal(new Vector2(4 + 2 * RectanglePiece.EXTRA_SIZE_X_PER_SIDE, built), bar.PieceSprite!.Size);
        bar.ExportData(out _, out var text);
        Assert.Equal(built, StoredJson.Deserialize<RectanglePiece.PieceSaveData>(text).WoodSize.Y);
    }

    [Fact]
    public void A_bar_is_drawn_past_its_end_points_and_its_collider_is_the_drawn_wood_inside_the_pictures_margin()
    {
        Play(new LevelFixture().Bar(1, Vector2.Zero, 4f));
        var bar = Piece(0, 0).GetComponent<RectanglePiece>()!;
        Assert.Equal(4 + 2 * RectanglePiece.EXTRA_SIZE_X_PER_SIDE, bar.PieceSprite!.Size.X, 4);
        Assert.Equal(bar.PieceSprite.Size.X - 2 * BoardArt.BarMargin, bar.ColliderSize.X, 4);
        // The fixture stores a thickness of 0.9, which is raised to 1 when the bar is built; that
        // is where the 1 comes from. The margin is taken off on both sides.
        Assert.Equal(1f - 2 * BoardArt.BarMargin, bar.ColliderSize.Y, 4);
    }

    /// <summary>
    /// The physics layer is the record's layer plus 7, so layers 1 to 6 map to 8 to 13.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(6, 13)]
    public void A_piece_goes_on_the_physics_layer_of_its_record(int layerIndex, int physicsLayer)
    {
        // The piece is put into the fixture's slot for layer 1 in both rows, so the second row
        // also shows that the number in the piece's own record decides, not the slot's.
        Play(new LevelFixture().Piece(1, "Wood Rectangle", StoredJson.Serialize(new RectanglePiece.PieceSaveData { PieceLayerIndex = layerIndex })));
        Assert.Equal(physicsLayer, Piece(0, 0).GameObject.Layer);
    }

    [Fact]
    public void Every_fixed_shape_is_a_template_named_after_its_id_with_a_matching_collider()
    {
        foreach (var shape in FixedShapeCatalog.All)
        {
            var piece = Templates.Instantiate<FixedShapePiece>(string.Format(GameConst.WOOD_PIECE_DATA_PATH, shape.ObjectID));
            Assert.NotNull(piece);
            Assert.Equal(shape.ObjectID, piece!.SaveData.ObjectID);
            // A circle has its own collider type; other shapes need as many collider polygons as
            // the catalogue lists parts.
            if (shape.IsCircle) Assert.NotNull(piece.GetComponent<CircleCollider>());
            else Assert.Equal(shape.Parts.Length, piece.GetComponent<PolygonCollider>()!.Parts.Count);
        }
        // L, T and plus shapes have inner corners that a single convex outline would fill in, so
        // each must be made of several parts.
        Assert.True(FixedShapeCatalog.L.Parts.Length > 1 && FixedShapeCatalog.T.Parts.Length > 1 && FixedShapeCatalog.Plus.Parts.Length > 1);
    }

    [Fact]
    public void A_variant_without_holes_or_pieces_builds_none_and_is_won_at_once()
    {
        Play(new LevelFixture());
        Assert.Empty(SetUp.GetHoleObjects);
        Assert.False(SetUp.HasPieceActive());
        // With no piece on the board there is nothing left to clear, so the level is already won
        // when Play returns.
        Assert.Equal(GameplayState.Win, Session.CurrentState);
    }

    [Fact]
    public void A_level_number_without_a_record_fails_with_an_error_and_builds_nothing()
    {
        // The copy keeps only the first five levels, so 42 has no record to load. The error must
        // contain the number asked for.
        using var shipped = new ShippedAssetsCopy(keepLevelsUpTo: 5);
        Assert.False(Session.StartLevel(42, LevelData.GameMode.Easy));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("42"));
        Assert.Empty(SetUp.GetHoleObjects);
        Assert.Equal(0, SetUp.GetInitialTotalWoodsNumber());
    }

    [Fact]
    public void Saw_target_and_counts_follow_the_slots()
    {
        Play(new LevelFixture().Bar(2, new Vector2(0, 3), 2f).Bar(4, new Vector2(0, 5), 2f).Bar(4, new Vector2(0, 6), 2f));
        // The bars are on layers 2 and 4, which become slots 0 and 1. The saw's target is the
        // second bar on layer 4, the last piece of the highest slot in use, and slot 2 is left
        // empty.
        Assert.Same(Piece(1, 1), SetUp.GetTargetSawWood());
        Assert.Equal(3, SetUp.GetInitialTotalWoodsNumber());
        Assert.Equal(3, SetUp.GetCurrentTotalWoodNumber());
        Assert.Empty(SetUp.GetLayerDatas[2].Pieces);
    }

    /// <summary>
    /// Each row gives the remote text, the level asked for and the folder expected. Both ends of a
    /// range belong to it: 21 and 60 come from F, 20 and 61 do not. A text that cannot be read, an
    /// empty range list and a switch set to false all lead to the default folder.
    /// </summary>
    public static TheoryData<string?, int, string> CatalogueCases => new()
    {
        { null, 12, "default" },
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[{"StartLevel":21,"EndLevel":60}]}""", 20, "default" },
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[{"StartLevel":21,"EndLevel":60}]}""", 21, "F" },
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[{"StartLevel":21,"EndLevel":60}]}""", 60, "F" },
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[{"StartLevel":21,"EndLevel":60}]}""", 61, "default" },
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[{"StartLevel":21,"EndLevel":60}]}""", 30, "default" }, // F lacks 30
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[{"StartLevel":1,"EndLevel":10},{"StartLevel":50,"EndLevel":55}]}""", 52, "F" },
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[{"StartLevel":1,"EndLevel":10},{"StartLevel":50,"EndLevel":55}]}""", 30, "default" },
        { """{"UsingNewLevel":true,"FolderName":"F","NewLevels":[]}""", 21, "default" },
        { """{"UsingNewLevel":false,"FolderName":"F","NewLevels":[{"StartLevel":1,"EndLevel":100}]}""", 21, "default" },
        { "not a level set", 21, "default" },
    };

    [Theory]
    [MemberData(nameof(CatalogueCases))]
    public void The_catalogue_takes_switched_ranges_from_the_remote_folder(string? remote, int level, string expectedFolder)
    {
        // Every level used in the rows is written to the default folder with its number as the
        // timer, and to F with 1000 added. Level 30 is left out of F, so a range that includes it
        // must fall back to the default record.
        foreach (int n in new[] { 12, 20, 21, 30, 52, 60, 61 })
        {
            new LevelFixture().Timer(n).WriteTo(Assets, n);
            if (n != 30) new LevelFixture().Timer(1000 + n).WriteTo(Assets, n, folder: "F");
        }
        // For a null row the reader is left as it is, which covers a game that has received no
        // remote text. Otherwise the same text is returned whatever key is asked for.
        if (remote != null) LevelDataLoader.ReadRemoteString = (_, _) => remote;
        var record = LevelDataLoader.LoadStage(level);
        Assert.NotNull(record);
        // The timer shows where the record came from: level 52 gives 1052 from F and 52 from the
        // default folder.
        Assert.Equal(expectedFolder == "F" ? 1000 + level : level, record!.easyModeData.timer);
    }
}
