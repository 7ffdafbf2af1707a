using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>
/// The physics follows the pictures: a piece that comes to rest on another touches it where the wood is
/// drawn, and the screws of every shipped piece sit inside its wood.
/// </summary>
public sealed class PieceOutlineTests : BoardTest
{
    const float PicturePixel = 1f / Picture.PixelsPerUnit;
    // The bar beneath: thickness 1, its drawn wood 0.0625 in from its rectangle on every side.
    const float BarTop = 0.5f - BoardArt.BarMargin;

    /// <summary>Each piece is dropped flat onto a held bar; the number is how far its drawn wood reaches below its centre.</summary>
    public static TheoryData<string, float> Dropped() => new()
    {
        { "Wood Rectangle", 0.5f - BoardArt.BarMargin },
        { "Wood Square", PieceShapes.Extent / 2f * PicturePixel },
        { "Wood Triangle", PieceShapes.Extent * MathF.Sqrt(3) / 4 * PicturePixel },
        { "Wood Disc", PieceShapes.Extent / 2f * PicturePixel },
        { "Wood L", PieceShapes.Extent / 2f * PicturePixel },
    };

    [Theory]
    [MemberData(nameof(Dropped))]
    public void A_piece_at_rest_on_a_bar_touches_it_within_a_pixel_of_the_pictures(string id, float reachBelow)
    {
        var level = new LevelFixture()
            .Hole(-2.5f, 0, screw: true).Hole(2.5f, 0, screw: true)
            .Bar(1, Vector2.Zero, 5f, holes: [-2.5f, 2.5f], thickness: 1f);
        if (id == "Wood Rectangle") level.Bar(1, new Vector2(0, 2f), 2f, thickness: 1f);
        else level.Shape(1, id, new Vector2(0, 2f), Vector2.One, []);
        Play(level);
        var dropped = Piece(0, 1);
        Host.StepSeconds(3f);
        Assert.False(dropped.IsMoving);
        Assert.True(MathF.Abs(dropped.Transform.Rotation) < 0.5f, $"{id} tipped over to {dropped.Transform.Rotation} degrees");
        float gap = dropped.Transform.Position.Y - reachBelow - BarTop;
        Assert.True(MathF.Abs(gap) <= PicturePixel, $"{id} rests {gap / PicturePixel:0.0} picture pixels off the bar");
    }

    [Fact]
    public void The_bar_collider_has_the_round_corners_of_its_picture()
    {
        Play(new LevelFixture().Bar(1, Vector2.Zero, 4f, thickness: 1f));
        var bar = Piece(0, 0).GetComponent<RectanglePiece>()!;
        // Where the drawn corner is round, the point the box's corner would have is no wood.
        var corner = bar.ColliderSize / 2 - new Vector2(0.03f);
        Assert.Empty(PhysicsHelper.GetRayHitCollidersOnLayer(corner.X, corner.Y, 0, 0.01f, GameConst.WOOD_LAYER_1));
        Assert.NotEmpty(PhysicsHelper.GetRayHitCollidersOnLayer(0, corner.Y, 0, 0.01f, GameConst.WOOD_LAYER_1));
    }

    [Fact]
    public void The_triangle_collider_has_round_tips_like_its_picture()
    {
        var shape = FixedShapeCatalog.Triangle;
        // Sample the picture's outline distance at the collider's vertices: all within a picture pixel of the edge.
        foreach (var v in shape.Parts.SelectMany(p => p))
        {
            var pixel = new Vector2(v.X, -v.Y) * Picture.PixelsPerUnit + new Vector2(PieceShapes.PictureSize / 2f);
            float off = PieceShapes.Distance(PieceShape.Triangle, pixel);
            Assert.True(MathF.Abs(off) <= 1.5f, $"vertex {v} lies {off:0.0} px off the drawn triangle");
        }
    }

    public static TheoryData<int, LevelData.GameMode> AllVariants()
    {
        var data = new TheoryData<int, LevelData.GameMode>();
        for (int n = 1; n <= GameConst.MAX_LEVEL; n++) { data.Add(n, LevelData.GameMode.Easy); data.Add(n, LevelData.GameMode.Hard); }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllVariants))]
    public void Every_shipped_piece_hole_lies_at_least_a_screw_head_inside_its_wood(int level, LevelData.GameMode mode)
    {
        var data = LevelDataLoader.LoadStage(level)!.GetLevelModeData(mode);
        foreach (var layer in data.layerDatas)
            foreach (var record in layer.ObjectsInLayer)
            {
                var piece = PieceFootprint.FromRecord(record, layer.layerIndex)!;
                foreach (var hole in piece.Holes)
                {
                    float inside = piece.Depth(hole);
                    Assert.True(inside >= BoardArt.ScrewHeadRadius - PicturePixel,
                        $"{record.ObjectID} hole at {hole} is {inside:0.000} inside its wood (a screw head is {BoardArt.ScrewHeadRadius:0.000})");
                }
            }
    }
}
