using Pinwood.Platform;

/// <summary>The cosmetic inventory.</summary>
// Stand-in: no items are kept; an unlock, and owning, claiming and equipping a kind's default item, each write a log line.
public static class UserInventorySaveData
{
    /// <summary>The inventory's name for the screw kind of item.</summary>
    public const string SCREW_KIND = "Screw";

    /// <summary>The screw that goes with the new wood material.</summary>
    public const string NEW_MATERIAL_SCREW = "Screw_10";
    /// <summary>Preference set once the new material's screw was equipped: from then on the player's choice stands.</summary>
    public const string NEW_MATERIAL_SCREW_GIVEN_KEY = "NEW_MATERIAL_SCREW_GIVEN";

    /// <summary>
    /// Equips the new material's screw for a player who was never given it. Once only: equipping it at every
    /// start would throw away the screw the player chose since.
    /// </summary>
    public static void GiveNewMaterialScrewOnce()
    {
        if (Preferences.GetInt(NEW_MATERIAL_SCREW_GIVEN_KEY, 0) != 0) return;
        SetDefaultSaveID(SCREW_KIND, NEW_MATERIAL_SCREW);
        Preferences.SetInt(NEW_MATERIAL_SCREW_GIVEN_KEY, 1);
        Preferences.Save();
    }

    public static void UnlockGameItem(string itemId) => Log.Info("Unlock item " + itemId);

    /// <summary>Owns, claims and equips <paramref name="saveId"/> as the default item of <paramref name="kind"/>.</summary>
    public static void SetDefaultSaveID(string kind, string saveId) => Log.Info("Default item " + saveId + " equipped for " + kind);
}
