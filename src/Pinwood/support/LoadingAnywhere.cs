using Pinwood.Platform;

/// <summary>Loading overlays by name.</summary>
// Stand-in: there are no overlays to show; showing and hiding one writes a log line.
public static class LoadingAnywhere
{
    public static void Show(string name) => Log.Info("Loading overlay " + name + " shown");
    public static void Hide(string name) => Log.Info("Loading overlay " + name + " hidden");
}
