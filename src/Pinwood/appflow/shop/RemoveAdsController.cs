/*
 * Offers the removal of ads, and is opened through LoadScene only while ads are still shown.
 * OnActive hides the "No thanks" button and starts ShowClose, which brings it back after a delay.
 * That button, the back key and a successful purchase all end in CloseScene, which closes the
 * popup once.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;
using ZarlikGames.ZarlikAdsManager;

/// <summary>The remove-ads offer: its "No thanks" fades in after a second, and a purchase closes it.</summary>
public sealed class RemoveAdsController : Controller
{
    public const string REMOVEADS_SCENE_NAME = "RemoveAds";
    public const float CLOSE_DELAY = 1f;

    public Text? txtNoThanks;
    public Button? closePopup;
    /// <summary>
    /// Never cleared, so a tap and a purchase result arriving together still close the scene only
    /// once.
    /// </summary>
    bool closing;

    public override string SceneName() => REMOVEADS_SCENE_NAME;

    /// <summary>
    /// Either source is enough: the ads manager's own flag or the purchase check.
    /// </summary>
    public static bool AdsRemoved => ZarlikAdsManager.Instance.IsAdRemoved || IAPProcessor.CheckNoAds();

    /// <summary>Opens the offer while ads are shown; once they are removed only calls <paramref name="onHidden"/>.</summary>
    public static void LoadScene(object? data, Action? onShown, Action? onHidden)
    {
        // With ads removed nothing opens and onShown is not called, but a caller that continues
        // from onHidden still moves on.
        if (AdsRemoved) onHidden?.Invoke();
        else Manager.Add(REMOVEADS_SCENE_NAME, data, onShown, onHidden);
    }

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_IAPRemoveAds, null);
        closePopup?.GameObject.SetActive(false);
        // Zero alpha gives the fade in ShowClose a starting point; the label is a child of the
        // button hidden above.
        if (txtNoThanks != null) txtNoThanks.Color = txtNoThanks.Color.WithAlpha(0);
        StartRoutine(ShowClose());
    }

    IEnumerator<object?> ShowClose()
    {
        yield return Wait.RealSeconds(CLOSE_DELAY);
        // The label fades to 75% opacity over a quarter of a second, while the button below is
        // active from the start of the fade.
        txtNoThanks?.TweenFade(0.75f, 0.25f).SetUpdate(realTime: true);
        closePopup?.GameObject.SetActive(true);
    }

    public void CloseScene()
    {
        if (closing) return;
        closing = true;
        Manager.Close(this);
    }

    public void OnPurchase(PurchaseResultArgs result)
    {
        // A failed purchase leaves the offer open.
        if (result.isSuccess) CloseScene();
    }

    public override void OnKeyBack() => CloseScene();

    internal static void Build(RemoveAdsController popup)
    {
        var pack = ShopProduct.Load(ShopCatalogue.REMOVE_ADS_ID);
        var card = PopupLayout.Panel(popup, new Vector2(820, 1020), "Card");
        PopupLayout.Label(card.Transform, "Title", "Remove Ads", 110, 80, Palette.Ink, bold: true);
        AppLayout.Icon(card.Transform, "Picture", AppIcons.NoAds, new Vector2(0, 350), 260, Palette.Red);
        PopupLayout.Label(card.Transform, "Message", "Play without breaks between levels.", 560, 42, Palette.Ink);
        // Without a catalogue record the card shows neither contents nor a buy button, but "No
        // thanks" is still built.
        if (pack != null)
        {
            var contents = ProductContents.Build(card.Transform, pack, 72, Alignment.MiddleCenter);
            AppLayout.At(contents.GameObject, new Vector2(0, 660), new Vector2(700, 90));
            // The click action is empty because ShopRows.Buys, just below, ties the button to the
            // product and to OnPurchase.
            var buy = PopupLayout.Button(card.Transform, "Buy", pack.record.DefaultPriceString, 800, Palette.Green, () => { }, width: 460);
            ShopRows.Buys(buy, pack, popup.OnPurchase, FirebaseTrackingName.hit_click_buy_dialog_IAPRemoveAds);
        }

        var noThanks = new GameObject("NoThanks", card.Transform);
        AppLayout.At(noThanks, new Vector2(0, 930), new Vector2(400, 80));
        // The clear image draws nothing but gives the button its 400 by 80 touch area.
        noThanks.AddComponent<Image>().Color = Color.Clear;
        popup.closePopup = noThanks.AddComponent<Button>();
        popup.closePopup.OnClick.AddListener(popup.CloseScene);
        popup.txtNoThanks = Widgets.Label("Text", noThanks.Transform, "No thanks", 40, Palette.Ink, Alignment.MiddleCenter);
        popup.txtNoThanks.Rect.Stretch();
    }
}
