using Pinwood.Platform;

/// <summary>Screen and dialog tracking.</summary>
// Stand-in: there is no analytics log; each call writes one line to the game's log.
public static class TrackingHelper
{
    public static void TrackSceneStart(string scene, string screenId) => Log.Info("Track scene " + scene + " (" + screenId + ")");
    public static void TrackOpenDialog(string dialog, string? screenId) => Log.Info("Track dialog " + dialog + (screenId != null ? " (" + screenId + ")" : ""));
}
