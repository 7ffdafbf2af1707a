using Pinwood.Demo;
using Pinwood.Gallery;
using Pinwood.Platform;
using Pinwood.Screens.TestScreens;
using ZarlikGames.UserSaveData;

namespace Pinwood;

/// <summary>What every host does first: register the scenes and open the first one.</summary>
public static class GameStartup
{
    public static void Boot()
    {
        var options = GameLaunchOptions.Current;
        DebugRun.Active = options.Debug;
        if (options.TestScreens)
        {
            TestScreens.Open();
            return;
        }
        if (options.Demo || options.Gallery)
        {
            // The demo and the gallery open each other through their buttons.
            DemoScene.Register(controlsScene: GalleryScene.Name);
            GalleryScene.Register(boardScene: DemoScene.Name);
            SceneManager.LoadScene(options.Gallery ? GalleryScene.Name : DemoScene.Name);
            return;
        }
        GameScreens.Register();
        // Until the home screen exists the game opens on the gameplay screen: --level and --mode choose the level.
        if (options.Level == null && !options.HardMode)
        {
            GameplayController.LoadScene();
            return;
        }
        int level = options.Level ?? SaveDataUserProgress.Instance.GetCurrentLevelID();
        GameplayController.LoadScene(new LevelData.EnterLevelData(level, options.HardMode ? LevelData.GameMode.Hard : LevelData.GameMode.Easy));
    }
}
