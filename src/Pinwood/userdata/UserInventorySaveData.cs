using Pinwood.Platform;

/// <summary>The cosmetic inventory. It comes with its own work; an unlock is only logged for now.</summary>
public static class UserInventorySaveData
{
    /// <summary>The inventory's name for the screw kind of item.</summary>
    public const string SCREW_KIND = "Screw";

    public static void UnlockGameItem(string itemId) => Log.Info("Unlock item " + itemId);

    /// <summary>Stand-in: owning, claiming and equipping a kind's default item is only logged until the inventory record exists.</summary>
    public static void SetDefaultSaveID(string kind, string saveId) => Log.Info("Default item " + saveId + " equipped for " + kind);
}
