namespace Vostrel.InAppPurchase;

/// <summary>
/// A debug run's stopping points inside a purchase, to cut the game off there and see the purchase paid once
/// at the next start: "delivered" (the store's success has reached the game, nothing is paid yet) and "paid"
/// (the payout is saved, the store is not yet told the purchase is finished).
/// </summary>
public static class PurchaseHold
{
    public const string Delivered = "delivered", Paid = "paid";
    public static readonly IReadOnlyList<string> Points = [Delivered, Paid];

    /// <summary>Where to stop; null runs on.</summary>
    public static string? At { get; set; }

    static PurchaseHold() => EngineReset.Register(() => At = null);

    /// <summary>At the chosen point: logs it and stops the frame loop's thread for good, until the process is killed.</summary>
    internal static void Reach(string point, string transactionId)
    {
        if (At != point) return;
        Log.Info($"Purchase held {point}: transaction {transactionId}");
#pragma warning disable RS0030 // stopping the frame loop is the point: nothing more of the purchase may run
        Thread.Sleep(Timeout.Infinite);
#pragma warning restore RS0030
    }
}
