namespace ZarlikGames.UserSaveData;

/// <summary>The cosmetic inventory: per kind name, the items opened in the backpack, the items owned, the item equipped.</summary>
public sealed class UserInventoryData : JsonSaveData
{
    public Dictionary<string, List<string>> ItemClaimedDictionary = new();
    public Dictionary<string, List<string>> ItemOwnedDictionary = new();
    public Dictionary<string, string> EquipedItemDictionary = new();

    public override void Init()
    {
        // A hand-edited record may hold null lists or ids; every reader expects lists of ids.
        foreach (var map in new[] { ItemClaimedDictionary, ItemOwnedDictionary })
            foreach (var kind in map.Keys.ToList())
                map[kind] = (map[kind] ?? new()).Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal).ToList();
        foreach (var kind in EquipedItemDictionary.Where(p => string.IsNullOrEmpty(p.Value)).Select(p => p.Key).ToList())
            EquipedItemDictionary.Remove(kind);
    }
}
