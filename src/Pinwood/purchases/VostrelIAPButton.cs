namespace Vostrel.InAppPurchase;

/// <summary>
/// A purchase button: it shows its product's price ("Loading" until the store answers), buys the product
/// when clicked, and hides itself once a kept product is owned (or ads are removed, when asked to).
/// </summary>
public class VostrelIAPButton : Component
{
    public const string LoadingText = "Loading";

    public IAPProductData? productData;
    public Text? productPriceText;
    public event Action<PurchaseResultArgs>? onPurchase;
    public bool disableIfOwned;
    public bool disableIfAdRemoved;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
        ShowPrice();
        CheckDisableIfOwned();
    }

    void ShowPrice()
    {
        if (productPriceText == null || productData == null) return;
        productPriceText.Content = InAppPurchaseHelper.Instance.GetPriceString(productData.ProductId) ?? LoadingText;
    }

    public virtual void OnClick()
    {
        if (productData == null) { Log.Error("A purchase button without a product was clicked"); return; }
        InAppPurchaseHelper.Instance.BuyProduct(productData.ProductId, OnPurchaseProduct);
    }

    public virtual void OnPurchaseProduct(PurchaseResultArgs result)
    {
        if (result.isSuccess && productData != null && GetComponent<EffectOnAddCurrency>() is { } effect)
            effect.OnPurchase(true, productData.payouts.Where(p => p.PayoutType == PayoutTypeEnum.Currency).Select(p => (p.subtype, (float)p.quantity)));
        onPurchase?.Invoke(result);
        CheckDisableIfOwned();
    }

    public virtual void CheckDisableIfOwned()
    {
        if (productData == null) return;
        bool owned = disableIfOwned && productData.productType == ProductType.NonConsumable && InAppPurchaseHelper.CheckReceipt(productData.ProductId);
        if (owned || (disableIfAdRemoved && IAPProcessor.CheckNoAds())) GameObject.SetActive(false);
    }
}
