/// <summary>
/// The social SDK that start-up initialises and tells of the app's activation. On the desktop there is
/// none: initialising logs and reports "initialised" at once, activation only logs.
/// </summary>
public static class SocialSdk
{
    static bool initialized;

    static SocialSdk() => EngineReset.Register(() => initialized = false);

    public static bool IsInitialized => initialized;

    public static void Init(Action? onInitComplete)
    {
        initialized = true;
        Log.Info("Social SDK initialised");
        onInitComplete?.Invoke();
    }

    public static void ActivateApp() => Log.Info("Social SDK: app activated");
}
