/*
 * Pays a reward on opening and can pay the same amount a second time after a rewarded ad. OnActive
 * stores the data, fills the card and adds the currency at once, so claiming or pressing back only
 * closes the popup. ReceiveRewardAd reads the stored data later, when the ad reports back, and
 * then closes through the same Close method.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>The currency amount a reward grants, with the currency.</summary>
public sealed class CurrencyRewardData
{
    public SO_Currency? CurrencyType;
    public int Amount;

    public CurrencyRewardData() { }
    public CurrencyRewardData(SO_Currency? currency, int amount) { CurrencyType = currency; Amount = amount; }
}

/// <summary>
/// Grants a currency reward as it opens, and offers to double it for a rewarded ad. A failed ad keeps
/// the first grant and the popup open; the double is paid at most once.
/// </summary>
public sealed class CurrencyReceiverController : Controller
{
    public const string CURRENCYRECEIVER_SCENE_NAME = "CurrencyReceiver";
    public const string DOUBLE_PLACEMENT = PlacementIDs.DoubleCurrency_Reward;

    public Image? imgIcon;
    public Text? txtAmount;
    public Text? txtAdFailed;
    CurrencyRewardData? _rewardData;
    bool doubled;
    bool closing;

    public CurrencyRewardData? RewardData => _rewardData;

    public override string SceneName() => CURRENCYRECEIVER_SCENE_NAME;

    public static void LoadScene(CurrencyRewardData rewardData, Action? onShown, Action? onHidden) =>
        Manager.Add(CURRENCYRECEIVER_SCENE_NAME, rewardData, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        // Null or data of another type leaves _rewardData unset: nothing is granted, the double
        // button does nothing, and Claim still closes.
        if (data is not CurrencyRewardData reward) return;
        _rewardData = reward;
        if (imgIcon != null && reward.CurrencyType?.Icon is { } icon) imgIcon.Sprite = icon;
        if (txtAmount != null) txtAmount.Content = "x" + reward.Amount;
        // Opening with 50 adds 50 here; a watched ad adds another 50, for 100 in all, while the
        // label keeps showing x50.
        UserCurrencySaveManager.Instance.AddCurrency(reward.CurrencyType, reward.Amount);
    }

    public void ReceiveReward() => Close();

    public void ReceiveRewardAd()
    {
        if (doubled || closing || _rewardData == null) return;
        AdsUtils.ShowReward(DOUBLE_PLACEMENT, watched =>
        {
            // This path leaves doubled unset, so the player can press the button again for another
            // try.
            if (!watched)
            {
                txtAdFailed?.GameObject.SetActive(true);
                return;
            }
            // The flag is set only when an ad reports back, so a second request could have passed
            // the check above in the meantime; testing again here keeps it to one extra grant.
            if (doubled) return;
            doubled = true;
            UserCurrencySaveManager.Instance.AddCurrency(_rewardData.CurrencyType, _rewardData.Amount);
            Close();
        });
    }

    void Close()
    {
        // Claim, the back key and the ad callback can each arrive here; only the first call
        // reaches Manager.Close.
        if (closing) return;
        closing = true;
        Manager.Close(this);
    }

    public override void OnKeyBack() => ReceiveReward();

    internal static void Build(CurrencyReceiverController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(760, 860), "Card");
        PopupLayout.Label(card.Transform, "Title", "Reward", 110, 72, Palette.Ink, bold: true);
        popup.imgIcon = AppLayout.Icon(card.Transform, "Icon", AppIcons.Gift, new Vector2(0, 320), 200, Color.White);
        popup.imgIcon.PreserveAspect = true;
        popup.txtAmount = PopupLayout.Label(card.Transform, "Amount", "", 480, 64, Palette.Ink, bold: true);
        popup.txtAdFailed = PopupLayout.Label(card.Transform, "AdFailed", "No video available right now.", 560, 36, Palette.Red);
        popup.txtAdFailed.GameObject.SetActive(false);
        PopupLayout.Button(card.Transform, "Double", "x2 Watch video", 650, Palette.Blue, popup.ReceiveRewardAd, width: 520);
        PopupLayout.Button(card.Transform, "Claim", "Claim", 780, Palette.Green, popup.ReceiveReward, width: 360);
    }
}
