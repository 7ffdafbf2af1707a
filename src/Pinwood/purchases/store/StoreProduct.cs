using System.Globalization;

namespace Vostrel.InAppPurchase;

/// <summary>A product as the store sells it: its id, kind, price in US dollars and whether it can be bought now.</summary>
public sealed record StoreProduct(string id, ProductType type, decimal price, bool availableToPurchase = true, string title = "")
{
    public const string IsoCurrencyCode = "USD";
    /// <summary>The price as the store shows it ("$0.99"); written out by hand, as the game runs without culture data.</summary>
    public string localizedPriceString => "$" + price.ToString("#,0.00", CultureInfo.InvariantCulture);
}

/// <summary>What the player answered in the store's purchase dialog (Fail and Defer only in a debug run).</summary>
public enum StoreChoice { Buy, Cancel, Fail, Defer }

/// <summary>The store's purchase dialog: shows the product and price and answers once with the player's choice.</summary>
public interface IStoreDialog
{
    void Ask(StoreProduct product, bool debugChoices, Action<StoreChoice> answer);
    /// <summary>Takes the dialog away without an answer.</summary>
    void Close();
}

/// <summary>How the store reports to the game.</summary>
public interface IStoreListener
{
    /// <summary>A paid purchase, new or delivered again; it stays pending until <see cref="SimulatedStore.Finish"/>.</summary>
    void ProcessPurchase(StoreTransaction transaction);
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
    /// <summary>The payment waits for approval; the purchase comes later through <see cref="ProcessPurchase"/>.</summary>
    void OnPurchaseDeferred(StoreProduct product);
}
