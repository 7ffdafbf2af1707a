/*
 * Plays the level maker as a user would, through taps, drags, keys and its button methods.
 * OpenMaker writes an empty record for the level and loads the screen; Click and Press turn board
 * points and keys into input and step the host so the screen can react. The tests then compare
 * Maker.Edits and Maker.Record with the built board, the status line and the file on disk. Edits
 * reach the file only through Save, which may first ask LevelMakerController.Prover for a verdict.
 */
using System.Numerics;
using Pinwood.Tests.Gameplay;

namespace Pinwood.Tests.Levelmaker;

/// <summary>The maker screen through the screen manager: a level built by clicks and keys, saved, loaded back and played to a win.</summary>
public sealed class MakerScreenTests : GameplayTest
{
    /// <summary>
    /// Looked up on each use, so it follows a screen that has been reopened; a reference kept from
    /// before would not.
    /// </summary>
    static LevelMakerController Maker => LevelMakerController.Instance ?? throw new InvalidOperationException("no maker screen");

    // Level 9 starts as an empty board, written over the shipped one.
    LevelMakerController OpenMaker(int level, LevelData.GameMode mode = LevelData.GameMode.Easy)
    {
        // The empty file has to exist before the scene loads, since the maker starts from what it
        // finds there.
        LevelFileWriter.Write(new LevelData(), level, Assets.Path);
        LevelMakerController.LoadScene(new LevelData.EnterLevelData(level, mode));
        Settle();
        return Maker;
    }

    void Click(Vector2 world)
    {
        // The maker's own camera converts the point, so tests can speak in board coordinates.
        Taps.Tap(Maker.rig.Camera.WorldToScreen(world));
        Host.Step(3);
    }

    void DoubleClick(Vector2 world, float secondsBetween)
    {
        Click(world);
        // The steps inside Click come on top of this wait, so the true gap between taps is
        // slightly longer than the number given.
        Host.StepSeconds(secondsBetween);
        Click(world);
    }

    void Press(Key key)
    {
        Taps.PressKey(key);
        Host.Step(3);
    }

    [Fact]
    public void A_two_bar_level_made_by_clicks_and_keys_is_saved_loads_back_and_is_won()
    {
        // Saves go to the test's own asset folder, where the loader then finds them.
        LevelMakerController.LevelsFolder = () => Assets.Path;
        var maker = OpenMaker(9);
        Assert.Empty(maker.rig.LevelSetUp.GetHoleObjects);
        Assert.True(LevelMakerMode.IsOpen);

        maker.PickBoardLayer();
        foreach (var p in new Vector2[] { new(-1, 2.1f), new(1, 2.1f), new(-1, 0.1f), new(1, 0.1f), new(-3, 4.1f), new(3, 4.1f) }) Click(p);
        Assert.Equal(6, maker.Edits.Holes().Count);

        maker.ChangePieceLayer(1);
        maker.AddPiece();
        // A new bar appears at the board's centre, so the drag has to take hold of it there.
        Taps.Drag(maker.rig.Camera.WorldToScreen(BoardRig.BoardCentre), maker.rig.Camera.WorldToScreen(new Vector2(0, 2.1f)), 6);
        Host.Step(10);
        Assert.Equal(new Vector2(0, 2.1f), maker.Edits.Piece(1, 0)!.Centre);
        maker.ChangePieceLayer(2);
        maker.AddPiece();
        Press(Pinwood.Platform.Input.Key.A); // longer, then shorter again: the bar is back to its length
        Press(Pinwood.Platform.Input.Key.D);
        Press(Pinwood.Platform.Input.Key.G);
        Taps.Drag(maker.rig.Camera.WorldToScreen(BoardRig.BoardCentre), maker.rig.Camera.WorldToScreen(new Vector2(0, 0.1f)), 6);
        Host.Step(10);
        var second = maker.Edits.Piece(2, 0)!;
        Assert.Equal(new Vector2(0, 0.1f), second.Centre);
        Assert.Equal(MakerEdits.NewBarLength, 2 * (second.BarHalf.X - PieceFootprint.BarEndExtra), 3);
        // The single press of G gave this push of 0.5.
        Assert.Equal(0.5f, MakerEdits.ForceOf(maker.Edits.Layer(2).ObjectsInLayer[0]).X);

        maker.PickPutScrewLayer();
        // Screws go in after the bars are placed, because putting one in drills the pieces that
        // lie over it; done earlier, the bars would have no holes.
        foreach (var p in new Vector2[] { new(-1, 2.1f), new(1, 2.1f), new(-1, 0.1f), new(1, 0.1f) }) Click(p);
        Assert.Equal(4, maker.Edits.Holes().Count(h => h.IsScrewOn));
        Assert.All(new[] { 1, 2 }, layer => Assert.Equal(2, maker.Edits.Piece(layer, 0)!.Holes.Count));
        // The board on screen is the record: every screw and piece hole is built.
        Assert.Equal(4, maker.rig.LevelSetUp.GetHoleObjects.Count(h => h.screw.CurrentState == ScrewState.In));
        Assert.Equal(2, maker.rig.LevelSetUp.GetLayerDatas.Sum(l => l.Pieces.Count));

        maker.Save(); // no solver in this process: saved straight away
        Assert.Contains("saved", maker.Status);
        Assert.Equal(6, StoredJson.Deserialize<LevelData>(File.ReadAllText(Assets.File("Level Data/LevelData_Lv_9.json"))).easyModeData.holesInBoardData.Count);
        // Play takes the record the loader returns: the one Save wrote into.
        Assert.Same(maker.Record, LevelDataLoader.LoadStage(9));

        maker.Play();
        Settle();
        Assert.False(LevelMakerMode.IsOpen);
        Assert.Equal(2, Session.levelSetUpController.GetCurrentTotalWoodNumber());
        Move(new(-1, 2.1f), new(-3, 4.1f));
        Move(new(1, 2.1f), new(3, 4.1f));
        // The next moves use the holes at y 2.1 that the top bar hung from, so it has to be out of
        // play first.
        Assert.True(Host.RunUntil(() => Session.levelSetUpController.GetLayerDatas[0].Pieces.All(p => !p.isActive), 5f), "the top bar never fell");
        Move(new(-1, 0.1f), new(-1, 2.1f));
        Move(new(1, 0.1f), new(1, 2.1f));
        // Waiting for any state but Playing ends the wait on a loss too, and the next assertion
        // then tells which it was.
        Assert.True(Host.RunUntil(() => Session.CurrentState != GameplayState.Playing, 5f), "the level was never won");
        Assert.Equal(GameplayState.Win, Session.CurrentState);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)]
    public void Two_clicks_on_a_piece_select_it_only_within_the_double_click_time(float secondsBetween, bool selects)
    {
        var maker = OpenMaker(9);
        maker.ChangePieceLayer(3);
        maker.AddPiece();
        maker.AddPiece();
        Assert.Equal(1, maker.SelectedPiece);
        // Both pieces start at the same place. Moving the first up to y 3.1 leaves only that one
        // under the double click.
        maker.Edits.MovePiece(3, 0, new Vector2(0, 3.1f));
        maker.ChangePieceLayer(4);
        maker.ChangePieceLayer(3); // entering the layer selects its last piece
        Assert.Equal(1, maker.SelectedPiece);
        DoubleClick(new Vector2(0.5f, 3.1f), secondsBetween);
        // Either side of the time limit is tried: 0.2 s picks piece 0, while 0.4 s counts as two
        // single clicks and leaves piece 1 selected.
        Assert.Equal(selects ? 0 : 1, maker.SelectedPiece);
    }

    [Fact]
    public void A_double_click_on_a_piece_of_another_layer_keeps_the_selection_and_names_its_layer()
    {
        var maker = OpenMaker(9);
        maker.ChangePieceLayer(5);
        maker.AddPiece();
        maker.ChangePieceLayer(2); // an empty layer: nothing is selected
        Assert.Equal(-1, maker.SelectedPiece);
        Press(Pinwood.Platform.Input.Key.A); // keys on an empty layer do nothing
        // The layer 5 bar lies at the centre, so the click does hit wood, just not on the chosen
        // layer.
        DoubleClick(BoardRig.BoardCentre, 0.1f);
        Assert.Equal(-1, maker.SelectedPiece);
        Assert.Contains("layer 5", maker.Status);
    }

    [Fact]
    public void Switching_to_hard_reopens_the_maker_on_the_hard_variant_without_saving()
    {
        var maker = OpenMaker(9);
        maker.PickBoardLayer();
        Click(new Vector2(0, 0.1f));
        maker.SwitchToHardMode();
        Settle();
        Assert.Equal(LevelData.GameMode.Hard, Maker.Mode);
        // The hole clicked above was never saved, so it must be missing from the reopened maker's
        // record as well as from the file.
        Assert.Empty(Maker.Record.easyModeData.holesInBoardData);
        Assert.Empty(StoredJson.Deserialize<LevelData>(File.ReadAllText(Assets.File("Level Data/LevelData_Lv_9.json"))).easyModeData.holesInBoardData);
    }

    [Fact]
    public void An_unsolvable_edit_is_saved_only_on_a_second_save()
    {
        LevelMakerController.LevelsFolder = () => Assets.Path;
        LevelMakerController.Prover = (record, level, mode) =>
            Task.FromResult(MakerVerdict.Of(record.GetLevelModeData(mode), false, 0, 1, 1, "no win reachable"));
        var maker = OpenMaker(9);
        maker.PickBoardLayer();
        Click(new Vector2(0, 0.1f));
        maker.Save();
        // The verdict is picked up while the host runs, so the status is read only once it has
        // arrived.
        Assert.True(Host.RunUntil(() => maker.Verdict != null, 2f));
        Assert.Contains("no solution found", maker.Status);
        Assert.Contains("Save again", maker.Status);
        string file = Assets.File("Level Data/LevelData_Lv_9.json");
        Assert.Empty(StoredJson.Deserialize<LevelData>(File.ReadAllText(file)).easyModeData.holesInBoardData);
        // Nothing was edited in between, so this second save counts as the confirmation and writes
        // the file.
        maker.Save();
        Assert.Single(StoredJson.Deserialize<LevelData>(File.ReadAllText(file)).easyModeData.holesInBoardData);
    }
}
