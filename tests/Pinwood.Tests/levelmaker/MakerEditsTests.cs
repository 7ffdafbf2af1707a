/*
 * Runs the maker's editing operations without a screen and reads the result back from the record.
 * MakerEdits works on the variant data it is given, so Holes, Piece and Layer show each change at
 * once. A piece is addressed by its layer number, from 1, and its index in that layer. Coordinates
 * follow the grid: points lie 0.2 apart, and on the board used here they fall on even tenths in x
 * and odd tenths in y, hence the many y values of 0.1.
 */
using System.Numerics;

namespace Pinwood.Tests.Levelmaker;

/// <summary>Each editing operation, on a small record, and what the record then says.</summary>
public sealed class MakerEditsTests : EngineTest
{

    [Theory]
    [InlineData(3.0f, 4.1f, 14, 21, -1.2f, 1.2f, -1.9f, 1.9f)]
    [InlineData(8.6f, 11f, 42, 55, -4f, 4f, -5.3f, 5.3f)]
    public void The_grid_lies_inside_the_board_one_step_apart(float width, float height, int columns, int rows, float minX, float maxX, float minY, float maxY)
    {
        var grid = new MakerGrid(new Vector2(width, height), Vector2.Zero);
        Assert.Equal((columns, rows), (grid.Columns, grid.Rows));
        var points = grid.Points().ToList();
        // There is one point fewer than columns and rows each way. For 3.0 by 4.1, x runs from
        // -1.2 to 1.2 in 12 steps, giving 13 points, and y has 20, so 260 in all.
        Assert.Equal((columns - 1) * (rows - 1), points.Count);
        Assert.Equal(minX, points.Min(p => p.X), 3);
        Assert.Equal(maxX, points.Max(p => p.X), 3);
        Assert.Equal(minY, points.Min(p => p.Y), 3);
        Assert.Equal(maxY, points.Max(p => p.Y), 3);
        // The board is centred on zero, so a full width to the right is well past its edge.
        Assert.Null(grid.Near(new Vector2(width, 0))); // off the board
    }

    [Fact]
    public void A_click_adds_a_hole_on_the_grid_then_removes_it_and_the_lock_key_flips_its_lock()
    {
        var edits = MakerFixture.Empty(out var record);
        Assert.Equal("hole added", edits.ClickBoard(new Vector2(1.03f, 0.12f), lockHeld: false));
        var hole = Assert.Single(edits.Holes());
        Assert.Equal(1f, hole.LocalPos.X, 4);
        Assert.Equal(0.1f, hole.LocalPos.Y, 4); // snapped to the grid point
        // The lock key changes the hole already there; two such clicks bring it back to unlocked,
        // and the hole stays.
        edits.ClickBoard(new Vector2(1, 0.1f), lockHeld: true);
        Assert.True(edits.Holes()[0].IsAdRequired);
        edits.ClickBoard(new Vector2(1, 0.1f), lockHeld: true);
        Assert.False(edits.Holes()[0].IsAdRequired);
        // A click on a point that carries a hole removes it rather than adding a second one.
        Assert.Equal("hole removed", edits.ClickBoard(new Vector2(1, 0.1f), lockHeld: false));
        // This reads the record itself, showing that the edits wrote into it and not into a copy.
        Assert.Empty(record.easyModeData.holesInBoardData);
    }

    [Fact]
    public void A_screw_drills_a_matching_hole_through_every_piece_over_it_and_comes_out_again()
    {
        var edits = MakerFixture.Empty(out var record);
        // The board hole comes first: ClickScrew needs one at the point and answers "no hole here"
        // otherwise.
        edits.ClickBoard(new Vector2(0.4f, 0.1f), false);
        edits.AddBar(1, new Vector2(0, 0.1f));
        edits.AddBar(3, new Vector2(0, 0.1f));
        Assert.Contains("2 piece(s)", edits.ClickScrew(new Vector2(0.4f, 0.1f)));
        Assert.True(edits.Holes()[0].IsScrewOn);
        // The bars lie on layers 1 and 3, so drilling must not stop at the empty layer between
        // them.
        foreach (var layer in new[] { 1, 3 })
        {
            var bar = edits.Piece(layer, 0)!;
            var hole = Assert.Single(bar.Holes);
            Assert.Equal(0.4f, hole.X, 3);
            Assert.Equal(0.1f, hole.Y, 3);
        }
        Assert.Equal("screw taken out", edits.ClickScrew(new Vector2(0.4f, 0.1f)));
        Assert.False(edits.Holes()[0].IsScrewOn);
        Assert.Equal("no hole here", edits.ClickScrew(new Vector2(2, 2)));
    }

    [Fact]
    public void A_screw_is_refused_next_to_another_hole_too_close_to_tell_apart()
    {
        var edits = MakerFixture.Empty(out var record);
        var near = new HoleChecker.HoleSaveData { LocalPos = new Vector3(0.1f, 0.1f, 0) };
        edits.ClickBoard(new Vector2(0, 0.1f), false);
        // The second hole goes straight into the record, because clicks snap to points 0.2 apart
        // and could not place one only 0.1 away on each axis.
        record.easyModeData.holesInBoardData.Add(new LevelData.ObjectData("Hole", StoredJson.Serialize(near)));
        Assert.StartsWith("refused", edits.ClickScrew(new Vector2(0, 0.1f)));
        Assert.False(edits.Holes()[0].IsScrewOn);
    }

    [Fact]
    public void Bars_are_resized_turned_moved_drilled_and_pushed()
    {
        var edits = MakerFixture.Empty(out var record);
        int bar = edits.AddBar(2, new Vector2(0, 0.1f));
        // The hole sits 0.6 to the right of the bar's centre. A quarter turn puts it 0.6 above, at
        // (0, 0.7), and moving the centre to (1, -0.9) carries it to y -0.3.
        edits.DrillAt(2, bar, new Vector2(0.6f, 0.1f));
        Assert.Single(edits.Piece(2, bar)!.Holes);

        edits.TurnPiece(2, bar, 90); // holes turn with the piece
        var turned = edits.Piece(2, bar)!;
        Assert.Equal(90, turned.Degrees, 2);
        Assert.Equal(0f, turned.Holes[0].X, 3);
        Assert.Equal(0.7f, turned.Holes[0].Y, 3);

        edits.MovePiece(2, bar, new Vector2(1, -0.9f)); // holes move with it
        var moved = edits.Piece(2, bar)!;
        Assert.Equal(new Vector2(1, -0.9f), moved.Centre);
        Assert.Equal(-0.3f, moved.Holes[0].Y, 3);

        for (int i = 0; i < 5; i++) edits.StretchBar(2, bar, MakerEdits.LengthStep);
        var stretched = edits.Piece(2, bar)!;
        // BarHalf.X includes the extra wood past the nominal end, which is taken off before
        // doubling. Five steps add 0.5 in all.
        Assert.Equal(MakerEdits.NewBarLength + 0.5f, 2 * (stretched.BarHalf.X - PieceFootprint.BarEndExtra), 3);
        Assert.Empty(stretched.Holes); // resizing drops the holes

        // A new bar already has the least thickness, so a further step down leaves it there.
        edits.ThickenBar(2, bar, -MakerEdits.ThicknessStep); // already at the thinnest
        Assert.Equal(RectanglePiece.MIN_THICKNESS, 2 * edits.Piece(2, bar)!.BarHalf.Y, 4);

        edits.Push(2, bar, -MakerEdits.PushStep);
        edits.Push(2, bar, -MakerEdits.PushStep);
        // Pushes add up: two steps of -0.5 give -1.
        Assert.Equal(new Vector2(-1, 0), MakerEdits.ForceOf(edits.Layer(2).ObjectsInLayer[bar]));

        edits.RemovePiece(2, bar);
        Assert.Empty(edits.Layer(2).ObjectsInLayer);
    }

    [Theory]
    [InlineData('A', 1f, 1f, 0.9f, 1f)]
    [InlineData('D', 1f, 1f, 1.1f, 1f)]
    [InlineData('W', 1f, 1f, 1f, 1.1f)]
    [InlineData('S', 1f, 1f, 1f, 0.9f)]
    [InlineData('A', 0.2f, 0.2f, 0.2f, 0.2f)]
    [InlineData('S', 0.2f, 0.2f, 0.2f, 0.2f)]
    public void A_fixed_shape_is_scaled_by_the_keys_never_below_a_fifth(char key, float x, float y, float expectedX, float expectedY)
    {
        var edits = MakerFixture.Empty(out _);
        var square = new PieceFootprint { Layer = 1, ObjectID = FixedShapeCatalog.Square.ObjectID, Centre = new Vector2(0, 0.1f), Scale = new Vector2(x, y), Holes = [new Vector2(0, 0.1f)] };
        // The shape is put into the layer directly, so each case can choose its starting scale.
        edits.Layer(1).ObjectsInLayer.Add(square.ToRecord());
        _ = key switch
        {
            'A' => edits.StretchBar(1, 0, MakerEdits.LengthStep),
            'D' => edits.StretchBar(1, 0, -MakerEdits.LengthStep),
            'W' => edits.ThickenBar(1, 0, MakerEdits.ThicknessStep),
            _ => edits.ThickenBar(1, 0, -MakerEdits.ThicknessStep),
        };
        var scaled = edits.Piece(1, 0)!;
        Assert.Equal(expectedX, scaled.Scale.X, 4);
        Assert.Equal(expectedY, scaled.Scale.Y, 4);
        // The holes go even in the cases at 0.2, where the scale itself cannot change.
        Assert.Empty(scaled.Holes);
    }

    [Fact]
    public void The_saved_record_keeps_every_layer_empty_ones_included_and_reads_back_the_same()
    {
        var record = MakerFixture.TwoBars();
        var text = StoredJson.Serialize(record);
        var back = StoredJson.Deserialize<LevelData>(text);
        Assert.Equal(Enumerable.Range(1, 6), back.easyModeData.layerDatas.Select(l => l.layerIndex));
        // Layers 3 to 6 hold nothing and still have to be present after the round trip.
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0 }, back.easyModeData.layerDatas.Select(l => l.ObjectsInLayer.Count));
        Assert.Equal(6, back.easyModeData.holesInBoardData.Count);
        Assert.Equal(text, StoredJson.Serialize(back));
        Assert.Empty(VariantFacts.Of(back.easyModeData).LayoutFaults());
    }

    [Fact]
    public void A_click_on_a_piece_of_another_layer_says_which_layer_holds_it()
    {
        var edits = MakerFixture.Empty(out _);
        edits.AddBar(4, new Vector2(0, 0.1f));
        // PieceAt answers -1 for no piece, since 0 is a valid index; LayerWithPieceAt answers 0
        // for no layer, since layers count from 1.
        Assert.Equal(-1, edits.PieceAt(new Vector2(0.5f, 0.1f), 2));
        Assert.Equal(4, edits.LayerWithPieceAt(new Vector2(0.5f, 0.1f), exceptLayer: 2));
        Assert.Equal(0, edits.LayerWithPieceAt(new Vector2(3, 3), exceptLayer: 2));
    }
}
