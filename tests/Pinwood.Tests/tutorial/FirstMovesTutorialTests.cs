using System.Numerics;
using Pinwood.Platform;
using Pinwood.Tests.Gameplay;

namespace Pinwood.Tests.Tutorial;

/// <summary>The first-moves tutorial of level 1, played on the real gameplay screen by injected taps.</summary>
public sealed class FirstMovesTutorialTests : GameplayTest
{
    const string FirstMoves = "Tutorial_FirstOpen_Easy_1";

    static IReadOnlyList<HoleChecker> Holes => Session.levelSetUpController.GetHoleObjects;
    static HoleChecker[] Marked => Holes.Where(h => h.tutorial!.ActiveSelf).ToArray();
    static HoleChecker[] WithScrew => Holes.Where(h => h.screw.CurrentState == ScrewState.In).ToArray();
    static HoleChecker[] Empty => Holes.Where(h => h.screw.CurrentState == ScrewState.Out).ToArray();
    static Vector2 At(HoleChecker h) => h.Transform.Position;
    static TutorialHand Hand => Session.GetComponentInChildren<TutorialHand>()!;

    [Fact]
    public void Level_one_on_a_fresh_profile_teaches_the_first_move_and_is_won_through_it()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.True(TutorialController.HasTutorial);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        Assert.Equal(1, Preferences.GetInt(TutorialConst.ShowedKey(FirstMoves)));

        // After the welcome line, every screw is marked and the hand points at one of them.
        Assert.True(Host.RunUntil(() => TutorialController.TutorialText == "Tap a screw to lift it.", 3f));
        Assert.Equal(WithScrew, Marked);
        Assert.Contains(Hand.Target(), WithScrew);

        // A tap on an unmarked free hole does nothing while the screws are marked.
        TapAt(At(Empty[0]));
        Assert.Null(Input.CurrentScrew);

        var lifted = WithScrew[0];
        TapAt(At(lifted));
        Assert.Equal("Now tap a free hole.", TutorialController.TutorialText);
        Assert.Equal(Empty, Marked);
        Assert.Contains(Hand.Target(), Empty);

        // Another screw is not marked now: the tap does not reach it, the lifted screw stays lifted.
        TapAt(At(WithScrew[0]));
        Assert.Equal(ScrewState.Waiting, lifted.screw.CurrentState);

        var target = Holes.First(h => h.screw.CurrentState == ScrewState.Out && h.Transform.Position.Y > 4f);
        TapAt(At(target));
        Assert.Equal(ScrewState.In, target.screw.CurrentState);
        Assert.Equal("", TutorialController.TutorialText);
        Assert.Empty(Marked);
        Assert.Null(Hand.Target());

        // The rest of the level: every remaining screw to a free hole in the top row.
        while (Session.CurrentState == GameplayState.Playing && WithScrew.Any(h => h.Transform.Position.Y < 4f))
        {
            var screw = WithScrew.First(h => h.Transform.Position.Y < 4f);
            var free = Holes.First(h => h.screw.CurrentState == ScrewState.Out && h.Transform.Position.Y > 4f);
            TapAt(At(screw));
            TapAt(At(free));
        }
        Assert.True(Host.RunUntil(() => Session.CurrentState != GameplayState.Playing, 8f), "level 1 was not won");
        Settle();
        Assert.Equal(new LevelData.EnterLevelData(1, LevelData.GameMode.Hard), Session.CurrentLevelData);
        Assert.False(TutorialController.HasTutorial);
    }

    [Fact]
    public void A_tutorial_begun_once_is_never_picked_again_and_play_starts_at_once()
    {
        Preferences.SetInt(TutorialConst.ShowedKey(FirstMoves), 1);
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.False(TutorialController.HasTutorial);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        Host.StepSeconds(2f);
        Assert.Empty(Marked);
        Assert.Equal("", TutorialController.TutorialText);
    }

    [Fact]
    public void A_level_without_a_tutorial_starts_play_at_once()
    {
        Open(OneBar(), number: 7);
        Assert.False(TutorialController.HasTutorial);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    [Fact]
    public void Tap_screw_during_the_wait_replaces_the_pending_text_instead_of_stacking_it()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.Equal("Free the wood: take out its screws!", TutorialController.TutorialText);
        TapAt(At(WithScrew[0]));
        Assert.Equal("Now tap a free hole.", TutorialController.TutorialText);
        Host.StepSeconds(2f);
        Assert.Equal("Now tap a free hole.", TutorialController.TutorialText);
        Assert.Equal(Empty, Marked);
    }

    [Fact]
    public void Skip_clears_the_markers_frees_the_board_and_the_tutorial_does_not_return()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.True(Host.RunUntil(() => Marked.Length > 0, 3f));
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
        Host.StepSeconds(2f);
        Assert.Equal("", TutorialController.TutorialText);

        OpenLevel(1, LevelData.GameMode.Easy);
        Assert.False(TutorialController.HasTutorial);
    }
}
