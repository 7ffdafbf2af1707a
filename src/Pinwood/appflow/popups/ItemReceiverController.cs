/*
 * Presents granted rewards and logs what was claimed. LoadScene packs currencies, an item id and a
 * picture into one ItemReceiveData, which OnActive keeps for ClaimReward to count later. OnActive
 * picks one main picture, then decides whether an amount goes under it or the currencies go into
 * rewardRow. The Claim button and the back key both end in ClaimReward, which sends the event and
 * closes the popup.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>
/// Shows a reward that has already been granted: a picture and, for a single currency, its amount; with
/// an item or several currencies, every currency under the picture. Its Claim button only reports what
/// was received and closes; it grants nothing.
/// </summary>
public sealed class ItemReceiverController : Controller
{
    public const string ITEMRECEIVER_SCENE_NAME = "ItemReceiver";

    public sealed class ItemReceiveData
    {
        public Dictionary<SO_Currency, int>? Currency;
        /// <summary>The item's id (the inventory's name for it).</summary>
        public string? GameItem;
        public Sprite? Thumbnail;
    }

    public Image? imgThumbnail;
    public Text? txtAmount;
    public Text? txtItemName;
    /// <summary>Every currency received, an icon and an amount each, when the picture shows something else.</summary>
    public Transform? rewardRow;
    ItemReceiveData? rewardData;
    bool claimed;

    public ItemReceiveData? RewardData => rewardData;

    public override string SceneName() => ITEMRECEIVER_SCENE_NAME;

    public static void LoadScene(Dictionary<SO_Currency, int>? currency, string? gameItem, Sprite? thumbnail, Action? onShown, Action? onHidden) =>
        Manager.Add(ITEMRECEIVER_SCENE_NAME, new ItemReceiveData { Currency = currency, GameItem = gameItem, Thumbnail = thumbnail }, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        SoundAndVibration.Instance.PlayPopup();
        if (data is not ItemReceiveData reward) return;
        rewardData = reward;
        bool showAmount = false;
        // A given thumbnail wins over the item and the currencies, and the item's name then stays
        // hidden. Without one, an item comes next and a lone currency last: 50 of one currency
        // shows its icon with x50, but with an item the item's picture is shown and the x50 moves
        // to the row below.
        if (reward.Thumbnail != null) SetPicture(reward.Thumbnail);
        else if (reward.Currency == null || reward.GameItem != null) ShowItem(reward.GameItem);
        else if (reward.Currency.Count == 1)
        {
            var (currency, amount) = reward.Currency.First();
            SetPicture(currency.Icon);
            if (txtAmount != null) txtAmount.Content = "x" + amount;
            showAmount = true;
        }
        else ShowItem(reward.GameItem);
        txtAmount?.GameObject.SetActive(showAmount);
        // Several currencies without an item or thumbnail leave the gift picture from Build in
        // place and are listed here, as is a single one beside an item or thumbnail.
        if (!showAmount && reward.Currency is { Count: > 0 } currencies) ShowCurrencies(currencies);
    }

    void ShowCurrencies(Dictionary<SO_Currency, int> currencies)
    {
        if (rewardRow == null) return;
        const float step = 230;
        // Centres the row on zero: two currencies sit at -115 and 115, three at -230, 0 and 230.
        // Each icon goes 50 left of its slot and the amount 50 right.
        float x = -(currencies.Count - 1) * step / 2;
        foreach (var (currency, amount) in currencies)
        {
            var icon = AppLayout.Icon(rewardRow, "Icon" + currency.CurrencyID, currency.Icon ?? ItemPicture, new Vector2(x - 50, 40), 76, Color.White);
            icon.PreserveAspect = true;
            AppLayout.TextAt(rewardRow, "Amount" + currency.CurrencyID, "x" + amount, new Vector2(x + 50, 40), new Vector2(130, 64), 46, Palette.Ink, bold: true, Alignment.MiddleLeft);
            x += step;
        }
    }

    public override void OnShown() => Log.Info("Item receiver shown");

    void ShowItem(string? item)
    {
        // With no id, the picture and the hidden name label stay as Build made them.
        if (item == null) return;
        var record = UserInventorySaveData.Find(item);
        SetPicture(record?.Icon ?? ItemPicture);
        if (txtItemName != null)
        {
            // A non-empty description serves as the displayed name; otherwise the raw id is shown,
            // also when no record exists.
            txtItemName.Content = record is { Description.Length: > 0 } ? record.Description : item;
            txtItemName.GameObject.SetActive(true);
        }
    }

    // An item whose record cannot be found shows the gift picture with its id.
    static Sprite ItemPicture => AppIcons.Gift;

    void SetPicture(Sprite? sprite)
    {
        if (imgThumbnail == null || sprite == null) return;
        imgThumbnail.Sprite = sprite;
        // The gift picture gets the same orange as in Build; another sprite is set to white, so
        // the orange from Build does not tint it.
        imgThumbnail.Color = sprite == ItemPicture ? Palette.Orange : Color.White;
    }

    public void ClaimReward()
    {
        // Guards the button and the back key together, so the event is logged and the popup closed
        // once.
        if (claimed) return;
        claimed = true;
        int coins = 0, tickets = 0;
        // Missing data or a missing dictionary counts as empty, so both totals are sent as 0.
        // Currencies other than these two ids are left out of the event.
        foreach (var (currency, amount) in rewardData?.Currency ?? new())
        {
            if (currency.CurrencyID == SO_Currency.COIN_ID) coins += amount;
            else if (currency.CurrencyID == SO_Currency.TICKET_ID) tickets += amount;
        }
        var parameters = new List<Parameter>
        {
            new(FirebaseParamName.coin_receive, coins),
            new(FirebaseParamName.ticket_receive, tickets),
        };
        if (rewardData?.GameItem is { } item) parameters.Add(new(FirebaseParamName.item_receive, item));
        FirebaseManager.LogEvent(FirebaseTrackingName.hit_claim_dialog_Spin, parameters.ToArray());
        Manager.Close(this);
    }

    public override void OnKeyBack() => ClaimReward();

    internal static void Build(ItemReceiverController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(760, 860), "Card");
        PopupLayout.Label(card.Transform, "Title", "You got", 110, 72, Palette.Ink, bold: true);
        var glow = AppLayout.Icon(card.Transform, "Glow", UiArt.Disc, new Vector2(0, 360), 330, Palette.Orange.WithAlpha(0.16f));
        glow.GameObject.AddComponent<PulseWhileShown>().peak = 1.08f;
        popup.imgThumbnail = AppLayout.Icon(card.Transform, "Thumbnail", AppIcons.Gift, new Vector2(0, 360), 240, Palette.Orange);
        popup.imgThumbnail.PreserveAspect = true;
        popup.txtAmount = PopupLayout.Label(card.Transform, "Amount", "", 560, 64, Palette.Ink, bold: true);
        popup.txtItemName = PopupLayout.Label(card.Transform, "ItemName", "", 545, 44, Palette.Ink);
        popup.txtItemName.GameObject.SetActive(false);
        popup.rewardRow = Widgets.Node("Received", card.Transform).Place(new Vector2(0.5f, 0), new Vector2(0, 625), new Vector2(700, 80), new Vector2(0.5f, 0.5f)).Transform;
        PopupLayout.Button(card.Transform, "Claim", "Claim", 740, Palette.Green, popup.ClaimReward, width: 420);
    }
}
