using System.Globalization;
using System.Security.Cryptography;

namespace Vostrel.InAppPurchase;

/// <summary>
/// The game's own store: it sells the catalogue's products through its purchase dialog, keeps its ledger
/// and signing key in its own folder (the data folder's "store", apart from the player's records) and signs
/// a receipt for each purchase. Like a platform store, a purchase stays pending until the game says it is
/// finished, and every pending one is delivered again when the store connects.
/// </summary>
public sealed class SimulatedStore : IDisposable
{
    public const string FolderName = "store";

    readonly ECDsa key;
    readonly StoreLedger ledger;
    readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    readonly IStoreDialog dialog;
    int openDialog; // the number of the dialog waiting for its answer, 0 for none
    int dialogsOpened;

    public SimulatedStore(string folder, IEnumerable<StoreProduct> catalogue, IStoreDialog dialog)
    {
        key = StoreKey.LoadOrCreate(folder);
        ledger = new StoreLedger(folder);
        foreach (var product in catalogue) products[product.id] = product;
        this.dialog = dialog;
    }

    public static string DefaultFolder => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>The public half of the signing key (SubjectPublicKeyInfo), which the game verifies receipts with.</summary>
    public byte[] PublicKey => key.ExportSubjectPublicKeyInfo();

    public IReadOnlyList<StoreTransaction> Transactions => ledger.Transactions;

    public StoreProduct? GetProduct(string id) => products.GetValueOrDefault(id);

    /// <summary>Approves payments that were waiting and delivers every purchase not yet finished.</summary>
    public void DeliverPending(IStoreListener listener)
    {
        bool approved = false;
        foreach (var t in ledger.Transactions)
            if (t.state == StoreTransactionState.Deferred) { t.state = StoreTransactionState.Pending; approved = true; }
        if (approved) ledger.Write();
        foreach (var t in ledger.Transactions.Where(t => t.state == StoreTransactionState.Pending).ToList())
        {
            Log.Info("Store delivers unfinished transaction " + t.transactionId);
            listener.ProcessPurchase(t);
        }
    }

    /// <summary>Opens the purchase dialog for <paramref name="productId"/>; the answer reaches <paramref name="listener"/>.</summary>
    public void Purchase(string productId, bool debugChoices, IStoreListener listener)
    {
        if (GetProduct(productId) is not { availableToPurchase: true } product)
        {
            listener.OnPurchaseFailed(new StoreProduct(productId, ProductType.Consumable, 0, false), PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (openDialog != 0)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        int number = openDialog = ++dialogsOpened;
        try { AskDialog(product, debugChoices, number, listener); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A dialog that cannot be shown is a failed purchase, not a request left waiting for ever.
            Log.Exception(e, "Store dialog");
            if (openDialog == number) { openDialog = 0; dialog.Close(); listener.OnPurchaseFailed(product, PurchaseFailureReason.Unknown); }
        }
    }

    void AskDialog(StoreProduct product, bool debugChoices, int number, IStoreListener listener)
    {
        dialog.Ask(product, debugChoices, choice =>
        {
            if (openDialog != number) return; // a dialog answers once, and a closed one not at all
            openDialog = 0;
            switch (choice)
            {
                case StoreChoice.Buy: listener.ProcessPurchase(Record(product, StoreTransactionState.Pending)); break;
                case StoreChoice.Defer: Record(product, StoreTransactionState.Deferred); listener.OnPurchaseDeferred(product); break;
                case StoreChoice.Cancel: listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled); break;
                default: listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined); break;
            }
        });
    }

    /// <summary>Takes the open purchase dialog away unanswered.</summary>
    public void CloseDialog()
    {
        if (openDialog == 0) return;
        openDialog = 0;
        dialog.Close();
    }

    /// <summary>The game has delivered the purchase: a consumable is used up, a non-consumable stays owned.</summary>
    public void Finish(string transactionId)
    {
        if (ledger.Find(transactionId) is not { state: StoreTransactionState.Pending } t) return;
        t.state = GetProduct(t.productId)?.type == ProductType.Consumable ? StoreTransactionState.Consumed : StoreTransactionState.Finished;
        ledger.Write();
        Log.Info("Store finished transaction " + transactionId);
    }

    /// <summary>The receipt of an owned non-consumable or subscription; none for a consumable or one never bought.</summary>
    public StoreReceipt? OwnedReceipt(string productId) =>
        ledger.Transactions.LastOrDefault(t => t.productId == productId
            && t.state is StoreTransactionState.Pending or StoreTransactionState.Finished
            && GetProduct(productId)?.type != ProductType.Consumable)?.receipt;

    /// <summary>Debug: every owned non-consumable counts as used up, so it can be bought again.</summary>
    public void ConsumeAllNonConsumables()
    {
        foreach (var t in ledger.Transactions)
            if (t.state == StoreTransactionState.Finished) t.state = StoreTransactionState.Consumed;
        ledger.Write();
    }

    StoreTransaction Record(StoreProduct product, StoreTransactionState state)
    {
        var id = "T" + Convert.ToHexString(RandomNumberGenerator.GetBytes(10));
        var receipt = new StoreReceipt
        {
            productId = product.id,
            transactionId = id,
            quantity = 1,
            purchasedAtUtc = Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
        };
        receipt.signature = Convert.ToBase64String(key.SignData(receipt.SignedText(), HashAlgorithmName.SHA256));
        var transaction = new StoreTransaction { transactionId = id, productId = product.id, state = state, receipt = receipt };
        ledger.Add(transaction); // on disk before the game hears of it: a crash from here on re-delivers it
        Log.Info($"Store recorded transaction {id} for {product.id}");
        return transaction;
    }

    public void Dispose() => key.Dispose();
}
