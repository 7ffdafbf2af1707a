/*
 * Drives purchase requests down each way they can end and counts the answers. The scripted dialog
 * decides the outcome: it answers at once, holds its question open, or throws. Results are
 * gathered in two places, the requester's own list and Heard, which the game-wide callback fills,
 * and both must get one result per request.
 */
using Vostrel.InAppPurchase;

namespace Pinwood.Tests.Purchases;

/// <summary>Whatever happens to a request, its requester hears once, and so does the game's handler.</summary>
public sealed class CallbackOnceTests : PurchaseTest
{
    public static TheoryData<string, bool, PurchaseFailureReason?> Paths => new()
    {
        { "not initialised", false, PurchaseFailureReason.PurchasingUnavailable },
        { "unknown product", false, PurchaseFailureReason.ProductUnavailable },
        { "cancelled", false, PurchaseFailureReason.UserCancelled },
        { "failed", false, PurchaseFailureReason.PaymentDeclined },
        { "deferred", false, PurchaseFailureReason.ExistingPurchasePending },
        { "replaced by a newer request", false, PurchaseFailureReason.ExistingPurchasePending },
        { "dialog cannot be shown", false, PurchaseFailureReason.Unknown },
        { "bought", true, null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_requesters_callback_is_called_exactly_once(string path, bool success, PurchaseFailureReason? reason)
    {
        if (path != "not initialised") Connect();
        else InAppPurchaseHelper.persistentOnPurchaseCompleteCallback += Heard.Add;
        var answers = new List<PurchaseResultArgs>();
        var loading = new List<bool>();
        InAppPurchaseHelper.onToggleLoading += loading.Add;
        // Null holds the dialog open, so the second request arrives while the first is still
        // waiting. For the unknown product and the throwing dialog, Buy is set but never gets to
        // be answered.
        Dialog.Next = path switch
        {
            "cancelled" => StoreChoice.Cancel,
            "failed" => StoreChoice.Fail,
            "deferred" => StoreChoice.Defer,
            "replaced by a newer request" => null,
            _ => StoreChoice.Buy,
        };
        Dialog.Throws = path == "dialog cannot be shown";
        Helper.BuyProduct(path == "unknown product" ? "gold_bars" : "coin_pack_small", answers.Add);
        if (path == "replaced by a newer request")
        {
            var newer = new List<PurchaseResultArgs>();
            Helper.BuyProduct("ticket_pack", newer.Add);
            // Open now holds the newer request's answer, so buying pays the 10 tickets of
            // ticket_pack and no coins.
            Dialog.Open!(StoreChoice.Buy);
            Assert.True(Assert.Single(newer).isSuccess);
            Assert.Equal(10f, Tickets);
            Assert.Equal(1, Dialog.Closed);
        }

        var answer = Assert.Single(answers);
        Assert.Equal((success, reason), (answer.isSuccess, answer.reason));
        // Filtered by product because in the replaced path Heard also holds the newer request's
        // result.
        Assert.Single(Heard, h => h.productID == answer.productID);
        Assert.Equal(success ? 500f : 0f, Coins);
        // Every overlay shown is hidden again.
        Assert.Equal(loading.Count(l => l), loading.Count(l => !l));
        Assert.False(Helper.ProcessingPurchase);
    }

    [Fact]
    public void A_dialog_answered_twice_counts_once()
    {
        Connect();
        Dialog.Next = null;
        var answers = new List<PurchaseResultArgs>();
        Helper.BuyProduct("coin_pack_small", answers.Add);
        // Kept in a local because closing the dialog sets Open to null, and the second answer
        // needs the same delegate.
        var answer = Dialog.Open!;
        answer(StoreChoice.Buy);
        answer(StoreChoice.Buy);
        Assert.Single(answers);
        // A second payout would make this 1000.
        Assert.Equal(500f, Coins);
    }
}
