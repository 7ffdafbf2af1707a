/*
 * Builds a tutorial handler whose data lists a single step and checks both outcomes of
 * CheckShowTutorial. A step outside the list must leave the event, StepData and the preferences
 * alone, while the listed one sets StepData and puts the tutorial's key into the preferences file.
 * The constructor redirects the data folder to a scratch folder before a handler exists, so the
 * file read at the end belongs to this test.
 */
namespace Pinwood.Tests.Tutorial;

/// <summary>A handler reacts only to the steps its tutorial lists, and marks the tutorial as begun on the first of them.</summary>
public sealed class TutorialHandlerTests : EngineTest
{
    public TutorialHandlerTests() => DataFolder.SetOverride(NewScratchFolder().Path);

    static TutorialFirstOpen Handler()
    {
        var handler = new GameObject("Tutorial").AddComponent<TutorialFirstOpen>();
        handler.TutorialData = new SO_TutorialData("Tutorial_FirstOpen_Easy_9", 9, LevelData.GameMode.Easy,
            new TutorialStepData(TutorialConst.TAP_SCREW, "Now tap a free hole."));
        return handler;
    }

    /// <summary>
    /// "Tap_Screw" must not be taken for the listed TutorialConst.TAP_SCREW, and an empty step must
    /// not match either.
    /// </summary>
    [Theory]
    [InlineData("win")]
    [InlineData("Tap_Screw")]
    [InlineData("")]
    public void A_step_the_tutorial_does_not_list_changes_nothing_and_writes_nothing(string step)
    {
        var handler = Handler();
        var raised = new List<string>();
        // Subscribed before the call, because a step raised during CheckShowTutorial would
        // otherwise go unseen.
        handler.ActionTutorial += raised.Add;
        handler.CheckShowTutorial(step);
        Assert.Empty(raised);
        Assert.Null(handler.StepData);
        Assert.False(Preferences.HasKey(TutorialConst.ShowedKey("Tutorial_FirstOpen_Easy_9")));
    }

    [Fact]
    public void A_listed_step_marks_the_tutorial_begun_in_the_saved_profile()
    {
        var handler = Handler();
        handler.CheckShowTutorial(TutorialConst.TAP_SCREW);
        Assert.Equal("Now tap a free hole.", handler.StepData!.StepText);
        // Reading the file itself, not Preferences, shows that the key was saved and is not just
        // held in memory.
        Assert.Contains("TutorialShowed_Tutorial_FirstOpen_Easy_9", File.ReadAllText(Preferences.FilePath));
    }
}
