using Pinwood.Demo;
using Pinwood.Gallery;
using Pinwood.TestScreens;
using Vostrel.AdsMediation.Example;
using Vostrel.AudioUtils;
using Vostrel.InAppPurchase;
using Vostrel.Ump;
using Vostrel.Utils;
using ZarlikGames.UserSaveData;

namespace Pinwood;

/// <summary>What every host does first: register the scenes and open the first one.</summary>
public static class GameStartup
{
    public static void Boot()
    {
        var options = GameLaunchOptions.Current;
        DebugRun.Active = options.Debug;
        PurchaseHold.At = options.Debug ? options.HoldPurchase : null;
        AudioManager.LoadVolumes(); // the player's volumes reach the mixer before anything sounds
        if (options.TestScreens)
        {
            Pinwood.TestScreens.TestScreens.Open(); // the class: from Pinwood, TestScreens alone is its folder's namespace
            return;
        }
        if (options.Demo || options.Gallery)
        {
            // The demo and the gallery open each other through their buttons; the gallery opens the game's popups.
            GameScreens.Register();
            // The board's cues and the pause popup's switches use the game's sound object: it is made here, before
            // any scene is built (one first asked for while a scene is being built is not awake yet).
            _ = SoundAndVibration.Instance;
            DemoScene.Register(controlsScene: GalleryScene.Name);
            GalleryScene.Register(boardScene: DemoScene.Name);
            if (options.Gallery) GalleryScene.Open(); else SceneManager.LoadScene(DemoScene.Name);
            return;
        }
        StartServices();
        GameScreens.Register();
        var mode = options.HardMode ? LevelData.GameMode.Hard : LevelData.GameMode.Easy;
        if (options.Maker)
        {
            // The maker hides the banner, so the ads start without asking for one.
            AdsStartup.Start(IAPProcessor.CheckNoAds(), () => { });
            SoundAndVibration.Instance.SwitchAudioSource(true, true);
            SoundAndVibration.Instance.StartPlayMusic();
            LevelMakerController.LoadScene(new LevelData.EnterLevelData(options.Level ?? 1, mode));
            return;
        }
        // The game starts on the splash, which opens level 1 or home; --level and --mode open a level at once.
        if (options.Level == null && !options.HardMode)
        {
            MainController.LoadScene();
            return;
        }
        // No splash on this way in, so the ads start here, with the level's banner once they have.
        AdsStartup.Start(IAPProcessor.CheckNoAds(), AdsUtils.ShowBanner);
        var sound = SoundAndVibration.Instance;
        sound.SwitchAudioSource(true, true);
        sound.StartPlayMusic();
        int level = options.Level ?? SaveDataUserProgress.Instance.GetCurrentLevelID();
        GameplayController.LoadScene(new LevelData.EnterLevelData(level, mode));
    }

    /// <summary>The error log, the consent client, analytics, screen timing, the remote values and the ads: made once, kept across screens.</summary>
    public static void StartServices()
    {
        var options = GameLaunchOptions.Current;
        ErrorLogger.Initialize();
        MessagePopup.RegisterTemplate();
        UMPManager.Instance.InitClient();
        RemoteConfigSource.LaunchAddress = options.RemoteConfig;
        FirebaseManager.CollectorAddress = options.AnalyticsEndpoint is { } collector ? new Uri(collector) : null;
        FirebaseManager.RegisterTemplate();
        _ = FirebaseManager.instance;
        _ = TrackingHelper.Instance;
        FirebaseRemoteConfigHelper.Create();
        RemoteConfigHelper.NewMaterialOn += UserInventorySaveData.GiveNewMaterialScrewOnce;
        ItemArt.Install();
        BoardSkin.Equipped = kind => UserInventorySaveData.Instance.GetEquiptingItem(kind);
        ConnectStore();
        // The game's remote settings are read again once the fetch's outcome is known, on every way into the game.
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig(RemoteConfigHelper.AssignRemoteConfigParameters);
        AdsStartup.Prepare();
    }

    /// <summary>Purchases: the store opens its dialog over the game and keeps its ledger in the data folder's "store".</summary>
    static void ConnectStore()
    {
        store?.Dispose();
        store = StoreConnection.Connect(new StoreDialog());
    }

    static SimulatedStore? store;
}
