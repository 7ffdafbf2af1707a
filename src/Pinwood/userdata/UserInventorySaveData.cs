using Pinwood.Platform;

/// <summary>The cosmetic inventory. It comes with its own work; an unlock is only logged for now.</summary>
public static class UserInventorySaveData
{
    public static void UnlockGameItem(string itemId) => Log.Info("Unlock item " + itemId);
}
