namespace Vostrel.ScenesManager;

public static partial class Manager
{
    /// <summary>What the opener of a screen passed: its data, callbacks, mode and canvas order.</summary>
    public sealed class SceneData
    {
        public enum State { Loading = 0, Loaded = 1, Showing = 2, Unloaded = 3 }

        public object? data;
        public Action? onShown;
        public Action? onHidden;
        public Scene? scene;
        public LoadSceneMode loadSceneMode = LoadSceneMode.Single;
        public int canvasSortOrder;
        // Kept as a record of the screen's phase; nothing moves it.
        State sceneState = State.Loading;

        public State SceneState => sceneState;

        public SceneData() { }

        public SceneData(object? data, Action? onShown, Action? onHidden, LoadSceneMode loadSceneMode)
        {
            this.data = data;
            this.onShown = onShown;
            this.onHidden = onHidden;
            this.loadSceneMode = loadSceneMode;
        }
    }
}
