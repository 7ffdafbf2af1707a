using ZarlikGames.UserSaveData;
using static SO_GameItem;

/// <summary>
/// The cosmetic inventory ("USER_INVENTORY"): which items are owned, which of those were opened in the
/// backpack (claimed), which item of each kind is equipped. A new player owns, has claimed and wears the
/// four "_0" items; those defaults reach the disk with the next save of the inventory.
/// </summary>
public sealed class UserInventorySaveData : UserSaveManager<UserInventoryData>
{
    public const string KEY = "USER_INVENTORY";
    /// <summary>The inventory's name for the screw kind of item.</summary>
    public const string SCREW_KIND = "Screw";
    /// <summary>The screw that goes with the new wood material.</summary>
    public const string NEW_MATERIAL_SCREW = "Screw_10";
    /// <summary>Preference set once the new material's screw was equipped: from then on the player's choice stands.</summary>
    public const string NEW_MATERIAL_SCREW_GIVEN_KEY = "NEW_MATERIAL_SCREW_GIVEN";

    public const string AVATAR_ITEM_PATH = "Game Items/Avatar/{0}";
    public const string BACKGROUND_ITEM_PATH = "Game Items/Background/{0}";
    public const string BOARD_ITEM_PATH = "Game Items/Board/{0}";
    public const string SCREWS_ITEM_PATH = "Game Items/Screws/{0}";

    static readonly (GameItemType Kind, string Id)[] defaults =
        [(GameItemType.Avatar, "Avatar_0"), (GameItemType.Board, "Board_0"), (GameItemType.Screw, "Screw_0"), (GameItemType.BackGround, "BackGround_0")];

    static UserInventorySaveData? instance;

    static UserInventorySaveData() => EngineReset.Register(() => instance = null);

    /// <summary>Items loaded so far (not stored).</summary>
    public readonly List<SO_GameItem> catchedItems = new();

    public static UserInventorySaveData Instance
    {
        get
        {
            instance ??= MakeInstance<UserInventorySaveData>();
            if (instance.data.EquipedItemDictionary.Count == 0) instance.SetDefaults();
            return instance;
        }
    }

    public override string GetKey() => KEY;

    void SetDefaults()
    {
        Log.Warning("SET DEFAULT ITEM");
        foreach (var (kind, id) in defaults)
        {
            AddTo(data.ItemOwnedDictionary, kind.ToString(), id);
            AddTo(data.ItemClaimedDictionary, kind.ToString(), id);
            data.EquipedItemDictionary[kind.ToString()] = id;
        }
    }

    static bool AddTo(Dictionary<string, List<string>> map, string kind, string id)
    {
        if (!map.TryGetValue(kind, out var list)) map[kind] = list = new();
        if (list.Contains(id)) return false;
        list.Add(id);
        return true;
    }

    static bool Has(Dictionary<string, List<string>> map, SO_GameItem item) =>
        map.TryGetValue(item.ItemType.ToString(), out var list) && list.Contains(item.SaveID);

    public bool CheckIfItemIsUnLocked(SO_GameItem? item) => item != null && Has(Data.ItemOwnedDictionary, item);

    public bool CheckIfItemIsClaimed(SO_GameItem? item) => item != null && Has(Data.ItemClaimedDictionary, item);

    /// <summary>Owns the item (once) and saves, whether or not it was owned before.</summary>
    public void UnlockGameItem(SO_GameItem? item)
    {
        if (item == null || item.SaveID.Length == 0) return;
        AddTo(Data.ItemOwnedDictionary, item.ItemType.ToString(), item.SaveID);
        Save();
    }

    /// <summary>Marks an owned item as opened in the backpack; the caller's next save writes it.</summary>
    public void ClaimGameItem(SO_GameItem? item)
    {
        if (item == null || item.SaveID.Length == 0 || CheckIfItemIsClaimed(item)) return;
        AddTo(Data.ItemClaimedDictionary, item.ItemType.ToString(), item.SaveID);
    }

    /// <summary>Equips an owned item of a kind that has an equipped entry, and saves; anything else is ignored.</summary>
    public void SetEquipItem(SO_GameItem? item)
    {
        if (item == null || !CheckIfItemIsUnLocked(item) || !Data.EquipedItemDictionary.ContainsKey(item.ItemType.ToString())) return;
        Data.EquipedItemDictionary[item.ItemType.ToString()] = item.SaveID;
        Log.Info("Equip Item: " + item.SaveID);
        Save();
    }

    /// <summary>The equipped item of <paramref name="type"/>; null when none is equipped or its asset is missing.</summary>
    public SO_GameItem? GetEquiptingItem(GameItemType type)
    {
        if (!Data.EquipedItemDictionary.TryGetValue(type.ToString(), out var id)) return null;
        var item = catchedItems.Find(i => i.SaveID == id) ?? LoadItem(type, id);
        if (item != null) Log.Info("Get Equiping Item" + item.SaveID);
        return item;
    }

    SO_GameItem? LoadItem(GameItemType type, string id)
    {
        var item = Load(type.ToString(), id);
        if (item != null) catchedItems.Add(item);
        return item;
    }

    /// <summary>The item <paramref name="id"/> of kind <paramref name="kind"/>, from its data asset; null when there is none.</summary>
    public static SO_GameItem? Load(string kind, string id)
    {
        if (GetDataPathFromItemType(kind) is not { } format || id.Contains('/') || id.Contains('\\')) return null;
        var path = string.Format(format, id);
        Log.Info("GetItem " + path);
        var item = Resources.Load<SO_GameItem>(path)?.Named(path);
        if (item == null) Log.Error("Missing item asset " + path);
        return item;
    }

    /// <summary>Whether an owned item was never opened in the backpack (the home screen's badge).</summary>
    public bool CheckIfHasItemToClaim()
    {
        foreach (var (kind, owned) in Data.ItemOwnedDictionary)
        {
            if (!Data.ItemClaimedDictionary.TryGetValue(kind, out var claimed))
            {
                Log.Warning("Item kind to claim: " + kind);
                return true;
            }
            foreach (var id in owned)
                if (!claimed.Contains(id))
                {
                    Log.Warning("Item to claim: " + id);
                    return true;
                }
        }
        return false;
    }

    public static string? GetDataPathFromItemType(GameItemType type) => GetDataPathFromItemType(type.ToString());

    public static string? GetDataPathFromItemType(string kind) => kind switch
    {
        nameof(GameItemType.Avatar) => AVATAR_ITEM_PATH,
        nameof(GameItemType.BackGround) => BACKGROUND_ITEM_PATH,
        nameof(GameItemType.Board) => BOARD_ITEM_PATH,
        nameof(GameItemType.Screw) => SCREWS_ITEM_PATH,
        _ => null,
    };

    public void UnlockGameItem(string type, int itemIndex) => UnlockGameItem(Load(type, type + "_" + itemIndex));

    public void ClaimGameItem(string type, int itemIndex)
    {
        ClaimGameItem(Load(type, type + "_" + itemIndex));
        Save();
    }

    /// <summary>Unlocks an item named by its resource path ("Game Items/Screws/Screw_3") or its save id ("Screw_3").</summary>
    public void UnlockGameItem(string pathOrSaveId) => UnlockGameItem(Find(pathOrSaveId));

    /// <summary>The item at a resource path, or by its save id (its kind is the part before "_"); null (logged) when there is none.</summary>
    public static SO_GameItem? Find(string pathOrSaveId)
    {
        if (!pathOrSaveId.Contains('/'))
        {
            int cut = pathOrSaveId.LastIndexOf('_');
            return cut > 0 ? Load(pathOrSaveId[..cut], pathOrSaveId) : null;
        }
        var item = IsItemPath(pathOrSaveId) ? Resources.Load<SO_GameItem>(pathOrSaveId)?.Named(pathOrSaveId) : null;
        if (item == null) Log.Error("Missing item asset " + pathOrSaveId);
        return item;
    }

    // Only the four item folders: a path from a product record or a reward names nothing else.
    static bool IsItemPath(string path) =>
        new[] { AVATAR_ITEM_PATH, BACKGROUND_ITEM_PATH, BOARD_ITEM_PATH, SCREWS_ITEM_PATH }.Any(f => path.StartsWith(f[..^3], StringComparison.Ordinal))
        && !path.Contains("..") && path.Count(c => c == '/') == 2;

    /// <summary>Owns, claims and equips <paramref name="saveId"/> as the kind's item, and saves.</summary>
    public void SetDefaultSaveID(string kind, string saveId)
    {
        AddTo(Data.ItemOwnedDictionary, kind, saveId);
        AddTo(Data.ItemClaimedDictionary, kind, saveId);
        Data.EquipedItemDictionary[kind] = saveId;
        Log.Info("Default item " + saveId + " equipped for " + kind);
        Save();
    }

    /// <summary>
    /// Equips the new material's screw for a player who was never given it. Once only: equipping it at every
    /// start would throw away the screw the player chose since.
    /// </summary>
    public static void GiveNewMaterialScrewOnce()
    {
        if (Preferences.GetInt(NEW_MATERIAL_SCREW_GIVEN_KEY, 0) != 0) return;
        Instance.SetDefaultSaveID(SCREW_KIND, NEW_MATERIAL_SCREW);
        Preferences.SetInt(NEW_MATERIAL_SCREW_GIVEN_KEY, 1);
        Preferences.Save();
    }
}
