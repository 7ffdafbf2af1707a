/*
 * Writes records with LevelFileWriter into a scratch folder and checks the file, the returned
 * outcome and what the game's loader and BoardSession make of it. The record comes from
 * MakerFixture.TwoBars, whose counts the board assertions rely on. Refused targets must leave the
 * folder without a Level Data directory.
 */
namespace Pinwood.Tests.Levelmaker;

/// <summary>A saved level is the shipped file form, in the chosen folder only, and the game's loader reads it back.</summary>
public sealed class LevelFileTests : EngineTest
{

    [Fact]
    public void A_saved_level_loads_back_through_the_game_loader_and_builds_the_board()
    {
        using var folder = new ScratchFolder();
        var record = MakerFixture.TwoBars();
        var outcome = LevelFileWriter.Write(record, 7, folder.Path);
        Assert.True(outcome.Written, outcome.Message);
        Assert.Equal(folder.File("Level Data/LevelData_Lv_7.json"), outcome.Path);

        // The folder has to be searched before LoadStage runs, or the loader would not look at the
        // file just written.
        Resources.AddSearchFolder(folder.Path);
        var loaded = LevelDataLoader.LoadStage(7);
        Assert.NotNull(loaded);
        // Comparing the serialized text covers every stored field at once.
        Assert.Equal(StoredJson.Serialize(record), StoredJson.Serialize(loaded));

        var board = BoardSession.Open(7, LevelData.GameMode.Easy, folder.Path, settle: false)!;
        Assert.Equal(6, board.Holes.Count);
        Assert.Equal(2, board.Pieces.Count());
        Assert.Equal(4, board.Holes.Count(h => h.screw.CurrentState == ScrewState.In));
    }

    [Fact]
    public void Saving_again_replaces_the_file_whole()
    {
        using var folder = new ScratchFolder();
        var record = MakerFixture.TwoBars();
        LevelFileWriter.Write(record, 3, folder.Path);
        record.easyModeData.timer = 90;
        Assert.True(LevelFileWriter.Write(record, 3, folder.Path).Written);
        Assert.Equal(90, StoredJson.Deserialize<LevelData>(File.ReadAllText(folder.File("Level Data/LevelData_Lv_3.json"))).easyModeData.timer);
        // One file left means that saving again leaves no temporary or backup copy beside the
        // level.
        Assert.Single(Directory.GetFiles(folder.File("Level Data")));
    }

    [Theory]
    [InlineData(0, "", "not a level number")]
    [InlineData(GameConst.MAX_LEVEL + 1, "", "not a level number")]
    [InlineData(5, "a-file", "is a file")]
    [InlineData(5, " ", "no levels folder")]
    public void Bad_targets_are_refused_with_a_reason_and_nothing_is_written(int level, string where, string reason)
    {
        using var folder = new ScratchFolder();
        // An empty string stands for the usable scratch folder, so in those cases the level number
        // alone causes the refusal.
        string target = where switch { "a-file" => folder.Write("a-file", "x"), " " => " ", _ => folder.Path };
        var outcome = LevelFileWriter.Write(MakerFixture.TwoBars(), level, target);
        Assert.False(outcome.Written);
        Assert.Contains(reason, outcome.Message);
        Assert.False(Directory.Exists(folder.File("Level Data")));
    }
}
