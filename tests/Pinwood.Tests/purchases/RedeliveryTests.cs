/*
 * Cuts a purchase off at different moments and checks what the next start makes of it. The store
 * keeps a transaction pending until the game finishes it, and a new connection delivers pending
 * ones again. The ledger of paid transactions then decides whether a redelivery still has to be
 * paid. Each scenario therefore runs as connect, purchase, restart, connect, and compares balances
 * and the transaction's state.
 */
using Vostrel.InAppPurchase;

namespace Pinwood.Tests.Purchases;

/// <summary>A purchase the store delivers again after the game stopped half way is paid exactly once.</summary>
public sealed class RedeliveryTests : PurchaseTest
{
    /// <summary>Stands for a game that stops at a given point after the store's success.</summary>
    sealed class StoppingGame(Action<StoreTransaction> untilStop) : IStoreListener
    {
        /// <summary>
        /// Returning without finishing the transaction is what leaves it pending in the store.
        /// </summary>
        public void ProcessPurchase(StoreTransaction transaction) => untilStop(transaction);
        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) { }
        public void OnPurchaseDeferred(StoreProduct product) { }
    }

    public static TheoryData<string> StopPoints => new() { "before the payout", "after the payout was saved, before the finish", "during the payout, before its save" };

    [Theory]
    [MemberData(nameof(StopPoints))]
    public void A_purchase_cut_off_between_the_stores_success_and_the_games_finish_is_paid_once(string stopPoint)
    {
        Connect();
        Store!.Purchase("coin_pack_large", false, new StoppingGame(t =>
        {
            var result = new PurchaseResultArgs(t.productId, "", true) { transactionId = t.transactionId, receipt = t.receipt };
            // The stop point is chosen by the first word of its text; "before the payout" matches
            // neither branch, so the listener does nothing.
            if (stopPoint.StartsWith("after", StringComparison.Ordinal)) HandleIAPEvent.PayoutPurchase(result);
            if (stopPoint.StartsWith("during", StringComparison.Ordinal))
            {
                // The coins are added in memory, the process ends before the held save is written.
                var hold = Preferences.HoldSaves();
                // Mark and coins fall under the same hold, so both are lost together. If the mark
                // alone reached the disk, the redelivery would count as paid and the player would
                // get nothing.
                PaidTransactions.Mark(t.transactionId);
                ZarlikGames.UserSaveData.UserCurrencySaveManager.Instance.AddCurrency(ZarlikGames.UserSaveData.UserCurrencySaveManager.CurrencyType.Coin, 3000);
            }
        }));
        Assert.Equal(StoreTransactionState.Pending, Assert.Single(Store.Transactions).state);

        RestartGame(); // the process was killed: only the disk remains
        Connect();
        // One result for three histories: a payout saved earlier is not repeated, while one that
        // never started or never reached the disk is made in full now.
        Assert.Equal((3000f, 5f), (Coins, Tickets));
        Assert.Equal(StoreTransactionState.Consumed, Assert.Single(Store!.Transactions).state);

        RestartGame();
        Connect();
        Assert.Equal((3000f, 5f), (Coins, Tickets));
        // The transaction was consumed in the previous run, so this connection has nothing left to
        // deliver.
        Assert.Empty(Heard);
    }

    [Fact]
    public void A_deferred_payment_is_delivered_and_paid_at_the_next_start()
    {
        Connect();
        var answer = Assert.Single(Buy("ticket_pack", StoreChoice.Defer));
        Assert.False(answer.isSuccess);
        Assert.Equal(0f, Tickets);

        RestartGame();
        Connect();
        Assert.Equal(10f, Tickets);
        Assert.True(Assert.Single(Heard).isSuccess);
    }

    [Fact]
    public void An_unreadable_ledger_of_paid_transactions_pays_nothing_and_keeps_the_purchase_for_later()
    {
        Connect();
        // Spoilt after connecting and before buying, so the payout itself meets the bad text.
        // Without a readable ledger it cannot tell paid from unpaid, and it must refuse while the
        // transaction stays pending.
        Preferences.SetString(PaidTransactions.KEY, "{not a list");
        var answer = Assert.Single(Buy("coin_pack_small"));
        Assert.False(answer.isSuccess);
        Assert.Equal(0f, Coins);
        Assert.Equal(StoreTransactionState.Pending, Assert.Single(Store!.Transactions).state);
    }
}
