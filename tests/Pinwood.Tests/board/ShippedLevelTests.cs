/*
 * Plays levels to a win with a simple greedy solver that uses the same taps a player would. Each
 * turn picks the lowest active piece, finds a screw that holds or supports it, moves that screw to
 * a free hole, and waits for the physics to settle before looking again. Choices are made from
 * live positions, so the wait matters: the next turn reads where the pieces have come to rest. A
 * separate test checks the data of level 1 without playing it.
 */
using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>
/// Every shipped level is won by taps through the real physics: a plain strategy frees the lowest piece
/// still held, moving its screws to free holes that pin nothing, and lets the board settle after each move.
/// </summary>
public sealed class ShippedLevelTests : BoardTest
{
    /// <summary>
    /// Levels 1 to 5 in both modes, ten cases in all.
    /// </summary>
    public static TheoryData<int, LevelData.GameMode> Levels()
    {
        var data = new TheoryData<int, LevelData.GameMode>();
        for (int n = 1; n <= 5; n++)
        {
            data.Add(n, LevelData.GameMode.Easy);
            data.Add(n, LevelData.GameMode.Hard);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_can_be_won(int level, LevelData.GameMode mode)
    {
        Assert.True(Session.StartLevel(level, mode));
        Host.Step(3);
        Assert.True(SetUp.GetInitialTotalWoodsNumber() >= 2);
        // Turns spent only waiting count towards the 40 as well, so a stuck board ends in a
        // failure, not an endless loop.
        for (int move = 0; move < 40 && Session.CurrentState == GameplayState.Playing; move++)
        {
            // The lowest piece still in play: free its screws, or move the screw it has come to rest on.
            var piece = SetUp.GetLayerDatas.SelectMany(l => l.Pieces).Where(p => p.isActive)
                .OrderBy(p => p.Transform.Position.Y).FirstOrDefault();
            if (piece == null) break;
            // A screw at one of the piece's enabled joints comes first. Only when there is none
            // does the search fall back to a screw whose spot touches the piece's colliders, which
            // means the piece is lying on it.
            var from = piece.JointControllers.Where(j => j.IsJointEnabled)
                .Select(j => SetUp.GetHoleObjects.FirstOrDefault(h => h.screw.CurrentState == ScrewState.In &&
                    Vector2.Distance(h.Transform.Position, j.Transform.Position) <= 0.15f))
                .FirstOrDefault(h => h != null)
                ?? SetUp.GetHoleObjects.FirstOrDefault(h => h.screw.CurrentState == ScrewState.In &&
                    PhysicsHelper.GetRayHitCollidersOnAllWood(h.Transform.Position.X, h.Transform.Position.Y, 0, 0.2f).Any(c => piece.Colliders.Contains(c)));
            if (from == null) { Host.StepSeconds(1f); continue; }
            var to = SetUp.GetHoleObjects.First(h => h.screw.CurrentState == ScrewState.Out && !h.IsAdRequired &&
                !h.CheckHoleCoveringOrScrewIn() && !h.screw.CheckHasJointActive() && !AtAPieceHole(h));
            int before = Session.StepCount;
            Move(from.Transform.Position, to.Transform.Position);
            // Exactly one step must be counted; a refused move fails here, not later as a lost
            // level.
            Assert.Equal(before + 1, Session.StepCount);
            Host.StepSeconds(2.5f);
        }
        // The last piece may still be falling after the final move, so the result gets up to 5 s
        // more.
        Host.RunUntil(() => Session.CurrentState != GameplayState.Playing, 5f);
        Assert.True(Session.CurrentState == GameplayState.Win, string.Join("; ", SetUp.GetLayerDatas.SelectMany(l => l.Pieces).Where(p => p.isActive)
            .Select(p => $"{p.Name} at {p.Transform.Position} joints {p.EnabledJointCount} {p.Body.BodyType}")) + " screws " +
            string.Join(",", SetUp.GetHoleObjects.Where(h => h.screw.CurrentState == ScrewState.In).Select(h => h.Transform.Position)));
    }

    /// <summary>
    /// Inactive pieces are not filtered out, so a hole near one of their joints is passed over too.
    /// </summary>
    bool AtAPieceHole(HoleChecker hole) =>
        SetUp.GetLayerDatas.SelectMany(l => l.Pieces).SelectMany(p => p.JointControllers)
            .Any(j => Vector2.Distance(j.Transform.Position, hole.Transform.Position) <= 0.2f);

    [Fact]
    public void Level_1_easy_is_small_flat_and_untimed()
    {
        var record = LevelDataLoader.LoadStage(1)!;
        var easy = record.easyModeData;
        Assert.Equal(0f, easy.timer);
        Assert.Single(easy.layerDatas);
        Assert.InRange(easy.layerDatas[0].ObjectsInLayer.Count, 2, 3);
        Assert.True(record.hardModeData.timer > 0);
    }
}
