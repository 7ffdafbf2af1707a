namespace Vostrel.ScenesManager;

/// <summary>
/// Registers a screen as a scene: its builder makes the root object named after the scene, puts the
/// screen's controller on it and lets <paramref name="layout"/> build the rest under it. The controller
/// registers with the manager once the whole layout exists.
/// </summary>
public static class ScreenScene
{
    public static void Register<T>(string sceneName, Action<T>? layout = null) where T : Controller, new() =>
        SceneManager.Register(sceneName, _ =>
        {
            var root = new GameObject(sceneName);
            var controller = root.AddComponent<T>();
            layout?.Invoke(controller);
        });

    /// <summary>A screen-space canvas under <paramref name="parent"/>, at order 0 so the manager gives it the screen's order.</summary>
    public static Canvas AddCanvas(Transform parent, string name = "Canvas")
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        UIRect.Of(go).Stretch();
        return canvas;
    }
}
