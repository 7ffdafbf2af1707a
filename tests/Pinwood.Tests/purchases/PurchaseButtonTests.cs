/*
 * Checks what a shop button shows and when it hides: its price text before and after the store
 * connects, and its visibility once its product is owned. MakeButton builds a complete button
 * under a new canvas, and the tests read its state directly.
 */
using Vostrel.InAppPurchase;

namespace Pinwood.Tests.Purchases;

public sealed class PurchaseButtonTests : PurchaseTest
{
    VostrelIAPButton MakeButton(string productId, bool disableIfOwned = false, bool disableIfAdRemoved = false)
    {
        var canvas = new GameObject("Shop").AddComponent<Canvas>();
        var go = new GameObject("Buy " + productId, canvas.Transform);
        UIRect.Of(go);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var button = go.AddComponent<VostrelIAPButton>();
        button.productData = IAPProcessor.GetProductData(productId);
        button.productPriceText = new GameObject("Price", go.Transform).AddComponent<Text>();
        button.disableIfOwned = disableIfOwned;
        button.disableIfAdRemoved = disableIfAdRemoved;
        // Runs a frame with the fields already set, so the button's first update sees its product
        // and flags.
        Host.Step();
        return button;
    }

    [Fact]
    public void The_price_shows_Loading_until_the_store_answers_and_then_the_stores_price()
    {
        // Nothing has connected yet, so there is no store price to show.
        Assert.Equal(VostrelIAPButton.LoadingText, MakeButton("coin_pack_large").productPriceText!.Content);
        Connect();
        Assert.Equal("$4.99", MakeButton("coin_pack_large").productPriceText!.Content);
    }

    public static TheoryData<string, bool, bool, bool> Hiding => new()
    {
        // product, disableIfOwned, disableIfAdRemoved, hidden after the purchase
        { "skin_pack_gold", true, false, true },
        { "skin_pack_gold", false, false, false },
        { "coin_pack_small", true, false, false }, // a consumable is never "owned"
        { "remove_ads", false, true, true },
    };

    [Theory]
    [MemberData(nameof(Hiding))]
    public void A_button_hides_itself_once_what_it_sells_is_owned(string product, bool ifOwned, bool ifAdRemoved, bool hidden)
    {
        Connect();
        var button = MakeButton(product, ifOwned, ifAdRemoved);
        var heard = new List<PurchaseResultArgs>();
        button.onPurchase += heard.Add;
        Assert.True(button.GameObject.ActiveSelf);
        // The dialog's default choice is Buy and it answers at once, so the purchase is complete
        // when OnClick returns.
        button.OnClick();
        Assert.True(Assert.Single(heard).isSuccess);
        // Owning the product is not enough: skin_pack_gold stays visible with both flags off, and
        // remove_ads hides through disableIfAdRemoved alone.
        Assert.Equal(hidden, !button.GameObject.ActiveSelf);
        // A new button for the same product starts hidden too.
        Assert.Equal(hidden, !MakeButton(product, ifOwned, ifAdRemoved).GameObject.ActiveSelf);
    }
}
