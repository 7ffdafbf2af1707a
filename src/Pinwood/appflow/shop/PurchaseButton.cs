using Vostrel.InAppPurchase;
using Pinwood.Platform;
using ZarlikGames.UserSaveData;

/// <summary>
/// Buys its product through the purchase helper when its button is clicked, reports the tap, and shows
/// the failed-purchase popup when the store says no. What a success pays is the helper's business; the
/// screen hears the result through <see cref="onPurchase"/>.
/// </summary>
public sealed class PurchaseButton : Component
{
    public const string FAILED_TEXT = "Something went wrong. Please try again!";

    public ShopProduct? product;
    /// <summary>The analytics event of the tap; it carries the product and the stored level.</summary>
    public string trackingId = FirebaseTrackingName.hit_click_buy_screen_Shop;
    public Action<PurchaseResultArgs>? onPurchase;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        if (product == null) return;
        SoundAndVibration.Instance.PlayWoodButton1();
        InAppPurchaseHelper.Instance.BuyProduct(product.productId, OnPurchaseProduct);
        // The level comes from the stored progress: the shop also opens from home, with no gameplay screen.
        FirebaseManager.LogEvent(trackingId, new[]
        {
            new Parameter(FirebaseParamName.iap_id, product.productId),
            new Parameter(FirebaseParamName.level_id, SaveDataUserProgress.Instance.GetCurrentLevelID()),
        });
    }

    void OnPurchaseProduct(PurchaseResultArgs result)
    {
        if (!result.isSuccess)
            PopupController.Show(new PopupData(PopupType.Purchase_Failed, PopupData.DEFAULT_TITLE, FAILED_TEXT));
        onPurchase?.Invoke(result);
    }
}
