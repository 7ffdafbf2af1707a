using ZarlikGames.UserSaveData;

namespace Vostrel.InAppPurchase;

/// <summary>
/// The shops' purchase button: a <see cref="VostrelIAPButton"/> that also reports the click (its
/// <see cref="TrackingID"/> with the product and the player's level) and the outcome ("complete_transaction_IAP").
/// </summary>
public sealed class IAPButtonHelper : VostrelIAPButton
{
    public string TrackingID = "";

    public IAPProductData? ProductData => productData;

    public override void OnClick()
    {
        base.OnClick();
        if (productData == null || TrackingID.Length == 0) return;
        FirebaseManager.LogEvent(TrackingID, [
            new Parameter(FirebaseParamName.iap_id, productData.ProductId),
            new Parameter(FirebaseParamName.level_id, SaveDataUserProgress.Instance.GetCurrentLevelID())]);
    }

    public override void OnPurchaseProduct(PurchaseResultArgs result)
    {
        var parameters = new List<Parameter>
        {
            new(FirebaseParamName.event_id, TrackingID),
            new(FirebaseParamName.iap_id, result.productID),
            new(FirebaseParamName.status, result.isSuccess ? "success" : "fail"),
        };
        if (!result.isSuccess && result.reason is { } reason) parameters.Add(new Parameter(FirebaseParamName.fail_check, reason.ToString()));
        FirebaseManager.LogEvent(FirebaseTrackingName.complete_transaction_IAP, parameters.ToArray());
        base.OnPurchaseProduct(result);
    }
}
