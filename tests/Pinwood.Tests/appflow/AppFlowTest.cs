using Pinwood.Tests.Gameplay;
using Vostrel.ScenesManager;
using ZarlikGames.ZarlikAdsManager;

namespace Pinwood.Tests.AppFlow;

/// <summary>The app's screens on the gameplay test bed (a clean engine at 120 fps, a scratch profile), with a new run on the same profile.</summary>
public abstract class AppFlowTest : GameplayTest
{
    protected AppFlowTest() => AdsStartAtOnce();

    // The splash waits for the ads' start; here it waits for neither the remote values nor the network, so
    // the network counts as not started and no ad fills, as on a device without one.
    static void AdsStartAtOnce()
    {
        ZarlikAdsManager.Settings.General.FirebaseTimeout = 0;
        ZarlikAdsManager.Settings.General.AdInitializeTimeout = 0;
    }

    /// <summary>What the next start of the game sees: the same profile and assets, nothing in memory.</summary>
    protected void NewRun()
    {
        string profile = DataFolder.Path;
        EngineReset.ResetAll();
        DataFolder.SetOverride(profile);
        Resources.AddSearchFolder(Assets.Path);
        _ = new HeadlessHost(Frame);
        InjectedInput.Install();
        GameScreens.Register();
        AdsStartAtOnce();
    }

    protected T Open<T>(string scene, object? data = null, Action? onShown = null, Action? onHidden = null) where T : Controller
    {
        Manager.Add(scene, data, onShown, onHidden);
        Settle();
        return Assert.IsType<T>(Top);
    }

    /// <summary>A full screen under the popups, as the game has one.</summary>
    protected void OpenHome()
    {
        HomeController.LoadScene(null, false);
        Settle();
        // The login calendar and the special sale open on arrival; these tests start from home itself.
        if (Top is DailyLoginController daily) CloseAndSettle(daily.CloseScene);
        if (Top is SpecialSaleController sale) { sale.Close(); Settle(); }
        Assert.IsType<HomeController>(Top);
    }

    /// <summary>Closes a popup that home's arrival opened and lets the arrival's next popup come.</summary>
    protected void CloseAndSettle(Action close)
    {
        close();
        Settle();
        Host.StepSeconds(0.6f); // the arrival looks for the closed popup every half second
        Settle();
    }

    protected void PressBack()
    {
        Taps.PressKey(Key.Escape);
        Host.Step(3);
    }
}
