/*
 * Keeps the ids of received products as JSON in the preferences, loaded into one static object on
 * first use and dropped by the engine reset. AddProductOwnership writes an id through Save, and
 * HasRestoredProduct looks it up.
 */
namespace Vostrel.InAppPurchase;

/// <summary>
/// The products this profile already received through a restore or purchase ("IAP_DATA"), so that a
/// non-consumable the store offers again on its own is not delivered twice.
/// </summary>
public static class RestorePurchaseHelper
{
    public const string KEY = "IAP_DATA";

    public sealed class Data
    {
        public Dictionary<string, int> ownedProducts = new();
        public string version = "1";
    }

    static Data? data;

    static RestorePurchaseHelper() => EngineReset.Register(() => data = null);

    static Data Current
    {
        get
        {
            if (data != null) return data;
            var text = Preferences.GetString(KEY, "");
            if (text.Length > 0)
            {
                // Stored text whose product map is null still loads, with an empty map in its
                // place.
                try { data = StoredJson.Deserialize<Data>(text); data.ownedProducts ??= new(); return data; }
                catch (Exception e) when (e is FormatException or InvalidCastException or NotSupportedException or InvalidOperationException)
                {
                    Log.Error("IAP_DATA is unreadable (" + e.Message + "); restored purchases start over");
                }
            }
            // The field must be set before Save, which reads Current again and would otherwise
            // come back here without end.
            data = new Data();
            Save();
            return data;
        }
    }

    public static void AddProductOwnership(PurchaseResultArgs result)
    {
        // TryAdd is false for an id already held, so a repeat writes nothing.
        if (Current.ownedProducts.TryAdd(result.productID, 1)) Save();
    }

    public static bool HasRestoredProduct(PurchaseResultArgs result) => Current.ownedProducts.ContainsKey(result.productID);

    public static void Save()
    {
        Current.version = "1";
        Preferences.SetString(KEY, StoredJson.Serialize(Current));
        Preferences.Save();
    }
}
