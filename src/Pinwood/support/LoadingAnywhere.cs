using Pinwood.Platform;

/// <summary>Loading overlays by name. The overlays come with the loading screens; showing and hiding one only logs it for now.</summary>
public static class LoadingAnywhere
{
    public static void Show(string name) => Log.Info("Loading overlay " + name + " shown");
    public static void Hide(string name) => Log.Info("Loading overlay " + name + " hidden");
}
