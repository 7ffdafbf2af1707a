/*
 * Loads full screens through the manager and checks the order of events and which cameras are on.
 * Screens are registered first, then loaded; what they and the manager report is collected in
 * Journal, whose order is compared. Background loads move on only while the host runs, so those
 * tests start a load and then step until OnShown appears.
 */
using Vostrel.ScenesManager;

namespace Pinwood.Tests.Screens;

/// <summary>Background loads and the cameras of full screens.</summary>
public sealed class FullScreenLoadTests : ScreenTest
{
    [Fact]
    public void BackgroundLoadReportsProgressThenFadesAndShowsInOrder()
    {
        RegisterScreen("Home");
        RegisterScreen("Gameplay");
        LoadAndSettle("Home");
        // Drops the events of loading Home, so that the list compared below starts with the
        // background load.
        Journal.Clear();
        var progress = new List<float>();

        // The task is not awaited: the load needs the host steps of the next line to get on.
        _ = Manager.LoadAsync("Gameplay", 7, () => Journal.Add("opener.loaded"), progress.Add, minimumLoadTimeMilisec: 100);
        Assert.True(Host.RunUntil(() => Journal.Contains("Gameplay.OnShown"), 3f));

        Assert.NotEmpty(progress);
        // Progress stops at 0.9, so a caller must take the end from the loaded callback and not
        // wait for 1.
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        // The opener hears of the load while Home is still there; Home is destroyed before
        // Gameplay gets its data, 7.
        Assert.Equal(new[] { "start:Gameplay", "opener.loaded", "Home.OnHidden", "Home.Destroyed", "Gameplay.OnActive(7)", "loaded:Gameplay", "Gameplay.OnShown" }, Journal);
    }

    [Fact]
    public void ASecondBackgroundLoadIsLoggedAndTheLastOneWins()
    {
        RegisterScreen("Home");
        RegisterScreen("Gameplay");
        _ = Manager.LoadAsync("Home");
        // Starts while the first load is still under way, as the host has not stepped in between.
        _ = Manager.LoadAsync("Gameplay");
        Assert.True(Host.RunUntil(() => Journal.Contains("Gameplay.OnShown"), 3f));
        Assert.True(Log.Contains("Loading multiple scenes async at the same time is not supported."));
    }

    [Fact]
    public void AScreenWithItsOwnCameraSwitchesTheBackgroundCameraOffUntilItGoes()
    {
        RegisterScreen("Home");
        RegisterScreen("Gameplay", (screen, _) =>
            screen.m_Camera = new GameObject("Board Camera", screen.Transform).AddComponent<Camera>());
        LoadAndSettle("Gameplay");

        Assert.False(Manager.Object.BgCamera!.ActiveSelf);
        Assert.NotNull(Screen("Gameplay").Camera!.GetComponent<ActivateManagerCameraOnDestroy>());

        LoadAndSettle("Home");
        Assert.True(Manager.Object.BgCamera!.ActiveSelf);
        Assert.False(Log.Contains("Controller does not have camera"));
    }

    [Fact]
    public void CanvasesGetTheInterfaceCameraUnlessTheyHaveOne()
    {
        RegisterScreen("Home");
        LoadAndSettle("Home");
        Assert.Same(Manager.Object.UICamera, Screen("Home").Canvas!.Camera);
        Assert.False(Manager.Object.UICamera!.Enabled); // it never becomes the world's main view
    }
}
