using Pinwood.Demo;
using Pinwood.Gallery;
using Pinwood.Platform;
using Pinwood.Screens.TestScreens;

namespace Pinwood;

/// <summary>What every host does first: register the scenes and open the first one.</summary>
public static class GameStartup
{
    public static void Boot()
    {
        if (LaunchOptions.Current.TestScreens)
        {
            TestScreens.Open();
            return;
        }
        DemoScene.Register();
        GalleryScene.Register();
        SceneManager.LoadScene(LaunchOptions.Current.Gallery ? GalleryScene.Name : DemoScene.Name);
    }
}
