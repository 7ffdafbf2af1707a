using Pinwood.Platform;

/// <summary>Screen and dialog tracking. The analytics log comes later; each call is one log line for now.</summary>
public static class TrackingHelper
{
    public static void TrackSceneStart(string scene, string screenId) => Log.Info("Track scene " + scene + " (" + screenId + ")");
    public static void TrackOpenDialog(string dialog, string? screenId) => Log.Info("Track dialog " + dialog + (screenId != null ? " (" + screenId + ")" : ""));
}
