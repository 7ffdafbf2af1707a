using System.Text;

namespace Vostrel.InAppPurchase;

public enum StoreTransactionState { Pending = 0, Deferred = 1, Finished = 2, Consumed = 3 }

/// <summary>One purchase as the store remembers it.</summary>
public sealed class StoreTransaction
{
    public string transactionId = "";
    public string productId = "";
    public StoreTransactionState state;
    public StoreReceipt receipt = new();
}

/// <summary>
/// The store's own record of every transaction, one JSON file in the store's folder, rewritten atomically
/// on every change. A purchase stays Pending until the game confirms it finished, and a Pending one is
/// delivered again at the next start. An unreadable ledger is moved aside and the store starts empty.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "ledger.json";

    public sealed class Contents { public List<StoreTransaction> transactions = new(); }

    readonly string path;
    readonly Contents contents;

    public StoreLedger(string storeFolder)
    {
        path = Path.Combine(storeFolder, FileName);
        contents = Read(path);
    }

    public IReadOnlyList<StoreTransaction> Transactions => contents.transactions;

    public StoreTransaction? Find(string transactionId) => contents.transactions.Find(t => t.transactionId == transactionId);

    public void Add(StoreTransaction transaction)
    {
        contents.transactions.Add(transaction);
        Write();
    }

    public void Write()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(StoredJson.Serialize(contents)));
    }

    static Contents Read(string path)
    {
        if (!File.Exists(path)) return new Contents();
        try
        {
            var read = StoredJson.Deserialize<Contents>(File.ReadAllText(path));
            read.transactions ??= new();
            read.transactions.RemoveAll(t => t is null || t.receipt is null || string.IsNullOrEmpty(t.transactionId));
            return read;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or InvalidCastException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            var aside = path + ".corrupt";
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { }
            Log.Error($"The store's ledger could not be read ({e.Message}); kept it as {aside} and started empty");
            return new Contents();
        }
    }
}
