namespace Vostrel.InAppPurchase;

/// <summary>The catalogue's records by product id, and the stored ad-removal flag.</summary>
public static class IAPProcessor
{
    public const string dataFolder = "ProductData";
    public const string PREF_NO_ADS = "PURCHASE_ADS";

    public static bool CheckNoAds() => Preferences.GetInt(PREF_NO_ADS, 0) == 1;

    /// <summary>The record "ProductData/" + id, with its id set; null (logged) when there is none.</summary>
    public static IAPProductData? GetProductData(string id)
    {
        var record = IsPlainName(id) ? Resources.Load<IAPProductData>(dataFolder + "/" + id) : null;
        if (record == null) { Log.Error("Product not found " + id); return null; }
        record.productId = id;
        return record;
    }

    /// <summary>Every record of the catalogue, sorted by id.</summary>
    public static IReadOnlyList<IAPProductData> LoadCatalogue()
    {
        var names = Resources.Roots.Select(r => Path.Combine(r, dataFolder)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.json")).Select(Path.GetFileNameWithoutExtension)
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
        var records = new List<IAPProductData>();
        foreach (var name in names)
            if (name != null && GetProductData(name) is { } record) records.Add(record);
        return records;
    }

    public static bool OnPurchase(PurchaseResultArgs args)
    {
        if (GetProductData(args.productID) != null) return true;
        Log.Error("Product data " + args.productID + " does not exist in Resources/ProductData folder.");
        return false;
    }

    // A product id names one file of the folder, nothing beyond it.
    static bool IsPlainName(string id) =>
        id.Length is > 0 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && !id.StartsWith('.');
}
