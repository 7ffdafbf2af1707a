/*
 * Plays the opening levels by taps on the board and follows the tutorial through its line of text,
 * the rings on holes and the pointing hand. The helpers read the live session on each use, so they
 * show the state after the latest tap. While something is ringed, the tutorial lets only ringed
 * holes respond, apart from putting a lifted screw back; with no rings the board is free. A
 * tutorial is marked as shown when it begins, so whether a test starts with one depends on the
 * saved preferences as well as on the level.
 */
using System.Numerics;
using Pinwood.Tests.Gameplay;

namespace Pinwood.Tests.Tutorial;

/// <summary>The first-moves tutorial of level 1, played on the real gameplay screen by injected taps.</summary>
public sealed class FirstMovesTutorialTests : GameplayTest
{
    const string FirstMoves = "Tutorial_FirstOpen_Easy_1";

    /// <summary>
    /// Read from the session each time, so the list belongs to the level open now, even after a
    /// change of level.
    /// </summary>
    static IReadOnlyList<HoleChecker> Holes => Session.levelSetUpController.GetHoleObjects;
    /// <summary>
    /// A hole counts as ringed when its marker object is active.
    /// </summary>
    static HoleChecker[] Marked => Holes.Where(h => h.tutorial!.ActiveSelf).ToArray();
    static HoleChecker[] WithScrew => Holes.Where(h => h.screw.CurrentState == ScrewState.In).ToArray();
    /// <summary>
    /// A lifted screw is in the Waiting state, so its hole appears neither here nor among those
    /// with a screw.
    /// </summary>
    static HoleChecker[] Empty => Holes.Where(h => h.screw.CurrentState == ScrewState.Out).ToArray();
    static Vector2 At(HoleChecker h) => h.Transform.Position;
    static TutorialHand Hand => Session.GetComponentInChildren<TutorialHand>()!;

    /// <summary>
    /// Finds a hole by its place in the level data, with a small tolerance for float rounding.
    /// Single makes the test fail if no hole, or more than one, lies there.
    /// </summary>
    static HoleChecker HoleAt(float x, float y) => Holes.Single(h => Vector2.Distance(new(h.HoleData.LocalPos.X, h.HoleData.LocalPos.Y), new(x, y)) < 0.02f);

    [Fact]
    public void Level_one_on_a_fresh_profile_teaches_the_first_moves_and_is_won_through_them()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.True(TutorialController.HasTutorial);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        // Already saved while the first step is still showing, so leaving the level early does not
        // bring the tutorial back.
        Assert.Equal(1, Preferences.GetInt(TutorialConst.ShowedKey(FirstMoves)));

        // The ring and the hand come with the welcome line; after it, the line says what to do with them.
        var first = HoleAt(-2, -0.5f);
        Host.Step(2);
        Assert.Equal([first], Marked);
        Assert.Same(first, Hand.Target());
        // The welcome line stands for a while first, so the test runs frames until the instruction
        // replaces it, for three seconds at the most.
        Assert.True(Host.RunUntil(() => TutorialController.TutorialText == "Tap the ringed screw to lift it.", 3f));
        Assert.Equal([first], Marked);

        // A tap on an unringed free hole or screw does nothing while a screw is ringed.
        TapAt(At(Empty[0]));
        // This hole does hold a screw, so both kinds of unringed target have been tried before the
        // check that nothing is lifted.
        TapAt(At(HoleAt(2, 2.5f)));
        Assert.Null(Input.CurrentScrew);

        TapAt(At(first));
        Assert.Equal("Now tap the ringed hole.", TutorialController.TutorialText);
        var hole = HoleAt(3, 5.4f);
        Assert.Equal([hole], Marked);
        // Ring and hand move together: both now point at the place for the lifted screw.
        Assert.Same(hole, Hand.Target());

        // Another free hole is not ringed: the tap does not reach it, the lifted screw stays lifted.
        TapAt(At(HoleAt(-3, 5.4f)));
        Assert.Equal(ScrewState.Waiting, first.screw.CurrentState);

        // Tapping the lifted screw again (the hand may still be over it) puts it back and asks for it once more.
        TapAt(At(first));
        Assert.Equal("Tap the ringed screw to lift it.", TutorialController.TutorialText);
        Assert.Equal([first], Marked);
        TapAt(At(first));

        TapAt(At(hole));
        Assert.Equal(ScrewState.In, hole.screw.CurrentState);
        Assert.Equal("It swings! Now its last screw.", TutorialController.TutorialText);
        // The move frees one end of the wood, and the lesson goes on to the one screw still
        // holding it.
        var last = HoleAt(1, -0.5f);
        Assert.Equal([last], Marked);

        // Every free hole takes the last screw, the one it left too; the hand shows a side one.
        TapAt(At(last));
        Assert.Equal("Any free hole works, sides too!", TutorialController.TutorialText);
        // The expected rings are worked out from the board: free holes that are neither covered by
        // wood nor filled. The hole just emptied by the first screw must be among them.
        Assert.Equal(Empty.Where(h => !h.CheckHoleCoveringOrScrewIn()), Marked);
        Assert.Contains(first, Marked);
        var side = HoleAt(3.8f, -1);
        // Many holes are ringed here, but the hand can show only one.
        Assert.Same(side, Hand.Target());
        TapAt(At(side));
        Assert.Equal(ScrewState.In, side.screw.CurrentState);
        Assert.Equal("All screws out: the wood falls!", TutorialController.TutorialText);
        Assert.Empty(Marked);
        // With the lesson's last move done there is nothing left to point at, and the rings no
        // longer limit the taps.
        Assert.Null(Hand.Target());

        // The rest of the level is the player's own: any screw to any free hole, and the line goes quiet.
        var top = new[] { HoleAt(-1, 5.4f), HoleAt(1, 5.4f) };
        Move(At(HoleAt(-1, 2.5f)), At(top[0]));
        Assert.Equal(ScrewState.In, top[0].screw.CurrentState);
        Assert.Equal("", TutorialController.TutorialText);
        Move(At(HoleAt(2, 2.5f)), At(top[1]));
        // The wood needs time to fall after its last screw is out, so the win is awaited for up to
        // eight seconds.
        Assert.True(Host.RunUntil(() => Session.CurrentState != GameplayState.Playing, 8f), "level 1 was not won");
        Settle();
        Assert.Equal(new LevelData.EnterLevelData(1, LevelData.GameMode.Hard), Session.CurrentLevelData);
        // The hard level that follows may have a tutorial of its own, so the check is only that
        // the first one has ended.
        Assert.NotEqual(FirstMoves, TutorialController.TutorialHandler?.TutorialData.TutorialId);
        Assert.Empty(Marked);
    }

    [Fact]
    public void The_first_countdown_pulses_while_level_one_hard_is_played_and_stops_when_it_ends()
    {
        OpenLevel(1, LevelData.GameMode.Hard);
        // Kept for the end of the test, to make sure that the same countdown is still in use and
        // not a fresh one at normal scale.
        var timer = Session.gameTimer!.Transform;
        PlayHard();
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        Assert.Equal("Hard mode: beat the clock!", TutorialController.TutorialText);
        Assert.Equal(1, Preferences.GetInt(TutorialConst.ShowedKey("Tutorial_FirstOpen_Hard_1")));
        Assert.Empty(Marked);

        // Up to 1.2 in half a second at an even pace, back down in the next half, and again.
        var scales = new List<float>();
        // 24 samples, 0.125 seconds apart, cover three seconds, or three pulses of one second. The
        // limits below leave some slack because a sample can fall slightly beside the peak or the
        // low point.
        for (int i = 0; i < 24; i++) { Host.StepSeconds(0.125f); scales.Add(timer.LocalScale.X); }
        Assert.InRange(scales.Max(), 1.17f, 1.2001f);
        Assert.True(scales.Min() < 1.03f, "the countdown does not come back down");
        // Skips the first 1.5 seconds, so a single pulse at the start is not enough to pass.
        Assert.True(scales.Skip(12).Max() > 1.17f, "the pulse does not repeat");

        // A move quiets the line; the pulse goes on.
        var top = Empty.MaxBy(h => h.Transform.Position.Y)!;
        // Takes the lowest screw to the highest free hole; top is looked up beforehand because the
        // move changes which holes are empty.
        Move(At(WithScrew.MinBy(h => h.Transform.Position.Y)!), At(top));
        Assert.Equal(ScrewState.In, top.screw.CurrentState);
        Assert.Equal("", TutorialController.TutorialText);
        var later = new List<float>();
        // Eight samples span one whole pulse, so a running pulse must show a clear difference
        // whatever its phase.
        for (int i = 0; i < 8; i++) { Host.StepSeconds(0.125f); later.Add(timer.LocalScale.X); }
        Assert.True(later.Max() - later.Min() > 0.1f, "the pulse stopped at the first move");

        // Once the tutorial no longer holds the level, the pulse ends and the countdown is at rest.
        TutorialController.SkipTutorial();
        Host.StepSeconds(1f);
        Assert.Same(timer, Session.gameTimer!.Transform);
        // Ending the pulse must also restore the scale; otherwise the countdown would stay at
        // whatever size it had when the tutorial was skipped.
        Assert.Equal(1f, timer.LocalScale.X, 3);
    }

    [Fact]
    public void An_undo_of_a_taught_move_asks_for_that_move_again()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        var first = HoleAt(-2, -0.5f);
        Move(At(first), At(HoleAt(3, 5.4f)));
        Assert.Equal("It swings! Now its last screw.", TutorialController.TutorialText);
        // Calls the undo directly rather than through its button, then allows a few frames for the
        // screw to return to its hole.
        Session.gamePowerUpController!.OnTutorialUndo();
        Host.Step(6);
        Assert.Equal(ScrewState.In, first.screw.CurrentState);
        Assert.Equal("Tap the ringed screw to lift it.", TutorialController.TutorialText);
        Assert.Equal([first], Marked);

        // Repeating the move must carry the lesson forward again, which shows that the undo took
        // it back a step and did not end it.
        Move(At(first), At(HoleAt(3, 5.4f)));
        Assert.Equal("It swings! Now its last screw.", TutorialController.TutorialText);
        Assert.Equal([HoleAt(1, -0.5f)], Marked);
    }

    public static TheoryData<int> TaughtLevels => [2, 3, 4];

    [Theory]
    [MemberData(nameof(TaughtLevels))]
    public void Each_first_level_rings_the_screw_then_the_hole_its_lesson_names_and_then_lets_the_player_play(int level)
    {
        // The expected marks and texts come from the catalog, so the test follows changes to a
        // lesson. Single also demands exactly one tutorial for each of these levels.
        var data = TutorialCatalog.All().Single(t => t.StageId == level);
        // Each step holds the mark shown after its event: the start names the screw, the tap names
        // the hole, and the move brings only a closing line.
        var start = data.GetStepDataByName(TutorialConst.START_GAME)!;
        var tap = data.GetStepDataByName(TutorialConst.TAP_SCREW)!;
        var move = data.GetStepDataByName(TutorialConst.MOVE_SCREW)!;
        OpenLevel(level, LevelData.GameMode.Easy);
        Host.Step(2);
        Assert.True(TutorialController.HasTutorial);
        var screw = HoleAt(start.Marks![0].X, start.Marks[0].Y);
        Assert.Equal([screw], Marked);
        Assert.Same(screw, Hand.Target());
        Assert.Equal(start.StepText, TutorialController.TutorialText);

        TapAt(At(screw));
        var hole = HoleAt(tap.Marks![0].X, tap.Marks[0].Y);
        Assert.Equal(ScrewState.Waiting, screw.screw.CurrentState);
        Assert.Equal([hole], Marked);
        Assert.Same(hole, Hand.Target());
        Assert.Equal(tap.StepText, TutorialController.TutorialText);

        TapAt(At(hole));
        // The screw may need some frames to settle in the hole, so its state is awaited instead of
        // being read at once.
        Assert.True(Host.RunUntil(() => hole.screw.CurrentState == ScrewState.In, 1f), "the taught move was refused");
        Assert.Equal(move.StepText, TutorialController.TutorialText);
        Assert.Empty(Marked);

        // Free play: any holding screw to any free hole; the next move quiets the line.
        var next = WithScrew.First(h => h.screw.CheckHasJointActive());
        // Looks high on the board for a free hole. The screw to be moved was chosen as one that
        // still has an active joint.
        var free = Empty.First(h => h.Transform.Position.Y > 4f);
        Move(At(next), At(free));
        Assert.Equal(ScrewState.In, free.screw.CurrentState);
        Assert.Equal("", TutorialController.TutorialText);
    }

    [Fact]
    public void Level_five_says_a_word_of_encouragement_rings_nothing_and_leaves_every_tap_free()
    {
        OpenLevel(5, LevelData.GameMode.Easy);
        Host.Step(2);
        Assert.Equal("Your turn: free all the wood!", TutorialController.TutorialText);
        Assert.Empty(Marked);
        // Kept in a variable because the hole leaves the list of empty ones as soon as the screw
        // is in.
        var free = Empty[^1];
        Move(At(WithScrew[^1]), At(free));
        Assert.Equal(ScrewState.In, free.screw.CurrentState);
        Assert.Equal("", TutorialController.TutorialText);
    }

    [Fact]
    public void A_tutorial_begun_once_is_never_picked_again_and_play_starts_at_once()
    {
        // Stands for an earlier visit, and must be saved before the level opens, since the
        // tutorial is chosen then.
        Preferences.SetInt(TutorialConst.ShowedKey(FirstMoves), 1);
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.False(TutorialController.HasTutorial);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        // Time enough for a delayed line or ring to appear, if a tutorial had started after all.
        Host.StepSeconds(2f);
        Assert.Empty(Marked);
        Assert.Equal("", TutorialController.TutorialText);
    }

    [Fact]
    public void A_level_without_a_tutorial_starts_play_at_once()
    {
        // A built level under a number for which no tutorial is expected, so play must not wait
        // for one.
        Open(OneBar(), number: 7);
        Assert.False(TutorialController.HasTutorial);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    [Fact]
    public void Tap_screw_during_the_wait_replaces_the_pending_text_instead_of_stacking_it()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.Equal("Free the wood from its screws!", TutorialController.TutorialText);
        // Tapped while the welcome line is still up and the instruction to tap the screw is yet to
        // come.
        TapAt(At(HoleAt(-2, -0.5f)));
        Assert.Equal("Now tap the ringed hole.", TutorialController.TutorialText);
        // Lets the time of the pending instruction pass. If the tap had not cancelled it, the
        // older text would now overwrite the newer one.
        Host.StepSeconds(2f);
        Assert.Equal("Now tap the ringed hole.", TutorialController.TutorialText);
        Assert.Equal([HoleAt(3, 5.4f)], Marked);
    }

    [Fact]
    public void Skip_clears_the_markers_frees_the_board_and_the_tutorial_does_not_return()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.True(Host.RunUntil(() => Marked.Length > 0, 3f));
        // Presses the real button on the game's display, so its wiring to the skip is tested too.
        Taps.Tap(Session.hud!.skipTutorial.Rect.CanvasRect.Center);
        Host.Step(3);
        Assert.False(TutorialController.HasTutorial);
        Assert.Empty(Marked);
        Assert.Null(Hand.Target());
        Assert.Equal("", TutorialController.TutorialText);

        // Any screw to any free hole is a move now, and later steps bring no text back.
        var screw = WithScrew[^1];
        var free = Empty[^1];
        Move(At(screw), At(free));
        Assert.Equal(ScrewState.In, free.screw.CurrentState);
        // Waits again, because a step that was pending at the skip could otherwise bring its text
        // back late.
        Host.StepSeconds(2f);
        Assert.Equal("", TutorialController.TutorialText);

        OpenLevel(1, LevelData.GameMode.Easy);
        // Skipping counts as having seen the tutorial, so opening the same level again goes
        // straight to play.
        Assert.False(TutorialController.HasTutorial);
    }
}
