using Pinwood.Platform;

/// <summary>The cosmetic inventory.</summary>
// Stand-in: nothing is kept; an unlock writes a log line.
public static class UserInventorySaveData
{
    public static void UnlockGameItem(string itemId) => Log.Info("Unlock item " + itemId);
}
