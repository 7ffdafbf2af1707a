/*
 * Holds the boards of PictureBoards to geometric rules, for each listed level in Easy and in Hard.
 * The theory draws its cases from Pictures, so a level added to PictureBoards.Levels is tested
 * with no change here. It checks the pieces as drawn and then the same board laid out by
 * LevelGenerator, while the fact compares the two modes of one level.
 */
using System.Numerics;

namespace Pinwood.Tests.LevelMaker;

/// <summary>Each milestone picture can be drilled as drawn: every piece held by screws no other wood hides, no layer's pieces touching.</summary>
public sealed class PictureBoardsTests
{
    public static TheoryData<int, LevelData.GameMode> Pictures()
    {
        var data = new TheoryData<int, LevelData.GameMode>();
        foreach (var level in PictureBoards.Levels)
            foreach (var mode in new[] { LevelData.GameMode.Easy, LevelData.GameMode.Hard })
                data.Add(level, mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_keeps_every_piece_on_its_own_screws(int level, LevelData.GameMode mode)
    {
        var pieces = PictureBoards.For(level)!.For(mode);
        var facts = new VariantFacts { Pieces = pieces.ToList() };
        foreach (var (piece, i) in pieces.Select((p, i) => (p, i)))
        {
            Assert.All(piece.Holes, h => Assert.True(piece.Covers(h, piece.IsBar ? 0 : -0.3f), $"piece {i}'s hole at {h} is not in its wood"));
            Assert.All(piece.Holes, h => Assert.False(facts.IsCovered(h), $"piece {i}'s hole at {h} lies under other wood"));
            // Skip(i + 1) compares each pair once and never a piece with itself; pieces of
            // different layers may overlap.
            Assert.All(pieces.Skip(i + 1).Where(o => o.Layer == piece.Layer),
                o => Assert.False(piece.Overlaps(o, 0.1f), $"piece {i} touches another of layer {piece.Layer}"));
        }
        // The fixed seed keeps the layout the same from run to run, and equal counts then show
        // that no piece was lost in it.
        var laid = LevelGenerator.Layout(PictureBoards.For(level)!, LevelGenerator.PlanFor(level, mode), new Random(1), mode);
        Assert.NotNull(laid);
        Assert.Equal(pieces.Count, VariantFacts.Of(laid).Pieces.Count);
    }

    [Fact]
    public void Hard_draws_the_easy_picture_and_adds_to_it()
    {
        foreach (var level in PictureBoards.Levels)
        {
            var picture = PictureBoards.For(level)!;
            // The count must be strictly greater, because containment alone would also pass for
            // two equal pictures.
            Assert.True(picture.Hard.Count > picture.Easy.Count);
            Assert.All(picture.Easy, p => Assert.Contains(p, picture.Hard));
        }
    }
}
