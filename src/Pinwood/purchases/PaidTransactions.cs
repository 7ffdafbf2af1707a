namespace Vostrel.InAppPurchase;

/// <summary>
/// The transaction ids the game has paid out, stored with the player's records ("IAP_PAID"). A transaction
/// is marked in the same save as its payout (see <see cref="Preferences.HoldSaves"/>), so a purchase the
/// store delivers again, or a replayed receipt, pays once.
/// </summary>
public static class PaidTransactions
{
    public const string KEY = "IAP_PAID";

    /// <summary>
    /// Whether <paramref name="transactionId"/> was paid; null when the stored list is unreadable, in which case
    /// nothing may be paid or finished (the store keeps the purchase and offers it again).
    /// </summary>
    public static bool? Contains(string transactionId) => Read()?.Contains(transactionId);

    /// <summary>Marks the id in memory; the caller's save writes it together with the payout.</summary>
    public static void Mark(string transactionId)
    {
        var ids = Read() ?? throw new InvalidOperationException("the list of paid transactions is unreadable");
        if (ids.Add(transactionId)) Preferences.SetString(KEY, JsonMap.Write(ids.Order(StringComparer.Ordinal).ToList()));
    }

    static HashSet<string>? Read()
    {
        var text = Preferences.GetString(KEY, "");
        if (text.Length == 0) return new(StringComparer.Ordinal);
        try { return new HashSet<string>(StoredJson.Deserialize<List<string>>(text).Where(id => id != null), StringComparer.Ordinal); }
        catch (Exception e) when (e is FormatException or InvalidCastException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("The list of paid transactions (" + KEY + ") is unreadable: " + e.Message + "; purchases wait until it is mended");
            return null;
        }
    }
}
