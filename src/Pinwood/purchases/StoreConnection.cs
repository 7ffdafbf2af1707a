namespace Vostrel.InAppPurchase;

/// <summary>Start-up of purchases: the handler, the debug consume switch, the store with the catalogue, then the helper's connection.</summary>
public static class StoreConnection
{
    /// <summary>Connects the game to its store (in <paramref name="storeFolder"/>, by default the data folder's "store"); the caller owns the store.</summary>
    public static SimulatedStore Connect(IStoreDialog dialog, string? storeFolder = null)
    {
        HandleIAPEvent.Install();
        var helper = InAppPurchaseHelper.Instance;
        DebugConsumePurchase.CheckConsumeAllIAPProducts(helper);
        var catalogue = IAPProcessor.LoadCatalogue();
        var store = new SimulatedStore(storeFolder ?? SimulatedStore.DefaultFolder, Products(catalogue), dialog);
        helper.Initialize(store, catalogue);
        return store;
    }

    /// <summary>The catalogue as the store sells it, at each record's price.</summary>
    public static IEnumerable<StoreProduct> Products(IEnumerable<IAPProductData> records) =>
        records.Select(r => new StoreProduct(r.ProductId, r.productType, decimal.Round((decimal)r.defaultPrice, 2), title: r.displayName.Length > 0 ? r.displayName : r.ProductId));
}

/// <summary>A debug run can start with every non-consumable purchase used up, to buy them again.</summary>
public static class DebugConsumePurchase
{
    public const string KEY = "consumeAllProductsNextOpen";

    public static void CheckConsumeAllIAPProducts(InAppPurchaseHelper iapHelper)
    {
        if (!DebugRun.Active || Preferences.GetInt(KEY, 0) != 1) return;
        iapHelper.ToggleDebugConsumeAllNonConsumable();
        Preferences.SetInt(KEY, 0);
        Preferences.Save();
    }
}
