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
        if (options.TestScreens)
        {
            TestScreens.Open();
            return;
        }
        if (options.Demo || options.Gallery)
        {
            // The demo and the gallery open each other through their buttons; the gallery opens the game's popups.
            GameScreens.Register();
            DemoScene.Register(controlsScene: GalleryScene.Name);
            GalleryScene.Register(boardScene: DemoScene.Name);
            if (options.Gallery) GalleryScene.Open(); else SceneManager.LoadScene(DemoScene.Name);
            return;
        }
        GameScreens.Register();
        // Stand-in: there is no home screen, so the game opens on the gameplay screen; --level and --mode choose the level.
        if (options.Level == null && !options.HardMode)
        {
            GameplayController.LoadScene();
            return;
        }
        int level = options.Level ?? SaveDataUserProgress.Instance.GetCurrentLevelID();
        GameplayController.LoadScene(new LevelData.EnterLevelData(level, options.HardMode ? LevelData.GameMode.Hard : LevelData.GameMode.Easy));
    }
}
