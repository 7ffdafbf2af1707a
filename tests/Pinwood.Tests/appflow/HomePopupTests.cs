/*
 * Checks when home's popups come, what closes them and when they stay away. The no-internet notice
 * depends on a network probe the test switches, the policy on a stored acceptance, and the arrival
 * popups on whether home was already reached in this run. Settle follows the scene changes so that
 * Top is read only once they are done.
 */
using Vostrel.ScenesManager;

namespace Pinwood.Tests.AppFlow;

/// <summary>The policy and no-internet popups, and the event pack's once-a-run arrival.</summary>
public sealed class HomePopupTests : AppFlowTest
{
    [Fact]
    public void The_no_internet_notice_ignores_the_back_key_and_closes_itself_once_the_network_is_back()
    {
        bool online = false;
        // The lambda captures the local, so setting it later changes what the checker sees without
        // installing a new probe.
        InternetChecker.NetworkAvailable = () => online;
        OpenHome();
        var notice = Open<NoInternetController>(NoInternetController.NOINTERNET_SCENE_NAME);
        PressBack();
        Host.StepSeconds(1f);
        Assert.Same(notice, Top);
        Assert.True(InternetChecker.Instance.isNetworkNotReachable);

        online = true;
        // The notice has to find the network again by itself within this quarter second; nothing
        // calls it.
        Host.StepSeconds(0.25f);
        Settle();
        Assert.IsType<HomeController>(Top);
        Assert.Contains(Log.Recent, e => e.Text == "Close");
    }

    [Fact]
    public void The_policy_asks_until_it_is_accepted()
    {
        OpenHome();
        int done = 0;
        PolicyController.LoadScene(() => done++);
        Settle();
        var policy = Assert.IsType<PolicyController>(Top);
        PressBack();
        Settle();
        Assert.Same(policy, Top);
        policy.ButtonAccept();
        Settle();
        Assert.Equal(1, done);
        Assert.True(PolicyController.HasAcceptedPolicy());

        PolicyController.LoadScene(() => done++);
        // Checked before Settle: with the acceptance stored, the callback runs inside LoadScene.
        Assert.Equal(2, done); // at once, no popup
        Settle();
        Assert.IsType<HomeController>(Top);
    }

    [Fact]
    public void The_event_pack_opens_on_the_first_arrival_home_of_a_run_only()
    {
        HomeController.LoadScene(null, true);
        Settle();
        var daily = Assert.IsType<DailyLoginController>(Top); // a new player's first day comes first
        daily.ClaimReward();
        CloseAndSettle(daily.CloseScene);
        Assert.IsType<SpecialSaleController>(Top);
        PressBack(); // the sale's back key closes it
        Settle();
        Assert.IsType<HomeController>(Top);

        GameplayController.LoadScene();
        Settle();
        // A second arrival in the same run, with a level in between: neither the calendar nor the
        // sale may cover home.
        HomeController.LoadScene(false, false);
        Settle();
        Assert.IsType<HomeController>(Top);
        Assert.False(HomeController.IsLastSceneMain);
    }
}
