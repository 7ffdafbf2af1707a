using Vostrel.ScenesManager;

namespace Pinwood.Tests.AppFlow;

/// <summary>The splash: its order of service starts and their budgets, the launch count and the first screen.</summary>
public sealed class StartUpTests : AppFlowTest
{
    readonly List<float> progress = new();

    MainController Boot(Action? startPurchases = null)
    {
        if (startPurchases != null) MainController.StartPurchases = startPurchases;
        MainController.LoadScene();
        Assert.True(Host.RunUntil(() => Manager.MainController is MainController, 2f), "the splash never opened");
        var main = (MainController)Manager.MainController!;
        main.ProgressSet += progress.Add;
        return main;
    }

    void RunUntilPast(MainController main) =>
        Assert.True(Host.RunUntil(() => Manager.MainController != main && Manager.Object.GetState() == ManagerObject.State.SHIELD_OFF, 20f), "start-up never went on");

    [Fact]
    public void The_first_launch_opens_level_1_and_every_later_one_opens_home()
    {
        var main = Boot();
        RunUntilPast(main);
        Assert.Equal(1, MainController.OpenCount);
        Assert.IsType<GameplayController>(Manager.MainController);
        Assert.Equal(1, Session.CurrentLevelData.LevelID);

        for (int launch = 2; launch <= 3; launch++)
        {
            NewRun();
            main = Boot();
            RunUntilPast(main);
            Assert.Equal(launch, MainController.OpenCount);
            Assert.IsType<HomeController>(Manager.MainController);
            Assert.True(HomeController.IsLastSceneMain);
        }
    }

    // Nothing answers for analytics or remote values here (their services are not started), so each wait
    // runs out its budget of 300 steps of 0.01 s.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Services_that_never_answer_delay_start_up_by_their_budgets_and_it_goes_on(bool purchasesAnswer)
    {
        var main = Boot(purchasesAnswer ? null : () => { });
        RunUntilPast(main);
        Assert.Equal(new[] { 0.2f, 0.5f, 0.7f, 1f }, progress);
        Assert.Null(main.RemoteConfigFetched);
        Assert.Equal(false, main.IapInitialized); // no answer counts as failed
        Assert.IsType<GameplayController>(Manager.MainController);
    }

    [Fact]
    public void Each_wait_is_bounded_by_300_polling_steps()
    {
        var main = Boot(() => { });
        int frameAt05 = -1, frameAt07 = -1, frameAt1 = -1;
        main.ProgressSet += f =>
        {
            if (f == 0.5f) frameAt05 = Time.FrameCount;
            if (f == 0.7f) frameAt07 = Time.FrameCount;
            if (f == 1f) frameAt1 = Time.FrameCount;
        };
        RunUntilPast(main);
        // A 0.01 s wait lasts one 1/120 s frame or two here; a step never ends in the frame it began.
        Assert.InRange(frameAt07 - frameAt05, 300, 2 * 300 + 5);
        Assert.InRange(frameAt1 - frameAt07, 300, 2 * 300 + 5);
    }
}
