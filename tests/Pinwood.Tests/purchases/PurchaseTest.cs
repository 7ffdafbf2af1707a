using Pinwood.Tests.UserData;
using Vostrel.InAppPurchase;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Purchases;

/// <summary>A profile in a scratch folder, the store beside it, and a purchase dialog the test answers.</summary>
public abstract class PurchaseTest : SaveDataTest
{
    protected readonly ScriptedDialog Dialog = new();
    protected SimulatedStore? Store;
    protected readonly List<PurchaseResultArgs> Heard = new();

    protected string StoreFolder => Folder.File("store");

    protected static float Coins => UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin);
    protected static float Tickets => UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Ticket);
    protected static InAppPurchaseHelper Helper => InAppPurchaseHelper.Instance;

    /// <summary>Starts purchases as the game does and records every result the game hears.</summary>
    protected void Connect()
    {
        InAppPurchaseHelper.persistentOnPurchaseCompleteCallback += Heard.Add;
        Store = StoreConnection.Connect(Dialog, StoreFolder);
    }

    /// <summary>A new run of the game on the same profile and store.</summary>
    protected void RestartGame()
    {
        Store?.Dispose();
        Store = null;
        Heard.Clear();
        Restart();
    }

    /// <summary>Buys <paramref name="productId"/> through the helper, the dialog answering <paramref name="choice"/>; returns what the requester heard.</summary>
    protected List<PurchaseResultArgs> Buy(string productId, StoreChoice choice = StoreChoice.Buy)
    {
        var answers = new List<PurchaseResultArgs>();
        Dialog.Next = choice;
        Helper.BuyProduct(productId, answers.Add);
        return answers;
    }

    protected static bool Owns(string kind, string id) =>
        UserInventorySaveData.Instance.Data.ItemOwnedDictionary.TryGetValue(kind, out var owned) && owned.Contains(id);

    protected override void Release() => Store?.Dispose();

    /// <summary>Answers each purchase dialog at once with <see cref="Next"/>, or holds it open when that is null.</summary>
    protected sealed class ScriptedDialog : IStoreDialog
    {
        public StoreChoice? Next = StoreChoice.Buy;
        public Action<StoreChoice>? Open;
        public int Asked, Closed;
        public bool DebugChoices, Throws;

        public void Ask(StoreProduct product, bool debugChoices, Action<StoreChoice> answer)
        {
            Asked++;
            if (Throws) throw new InvalidOperationException("the dialog cannot be drawn");
            DebugChoices = debugChoices;
            if (Next is { } choice) answer(choice);
            else Open = answer;
        }

        public void Close() { Closed++; Open = null; }
    }
}
