/*
 * Presses a shop button, lets the scripted dialog decide the outcome, and reads the reported
 * events back from the analytics file on disk. Events picks the matching lines and Params flattens
 * one event's parameters into strings. The analytics side must be ready before the click.
 */
using System.Text.Json;
using Vostrel.InAppPurchase;

namespace Pinwood.Tests.Purchases;

/// <summary>What the shops' purchase button and the store's failures tell analytics.</summary>
public sealed class PurchaseAnalyticsTests : PurchaseTest
{
    static List<JsonElement> Events(string name)
    {
        var file = AnalyticsService.FileFor(AnalyticsService.FolderPath(), Pinwood.Platform.Core.Clock.UtcNow);
        // One JSON object per line; a file not yet written counts as no events. Clone detaches
        // each element from its JsonDocument, so it can be kept on its own.
        return File.Exists(file)
            ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone())
                .Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == name).ToList()
            : [];
    }

    static Dictionary<string, string> Params(JsonElement e) =>
        e.GetProperty("params").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());

    IAPButtonHelper ShopButton(string productId)
    {
        var go = new GameObject("Buy " + productId, new GameObject("Shop").AddComponent<Canvas>().Transform);
        UIRect.Of(go);
        var button = go.AddComponent<IAPButtonHelper>();
        button.productData = IAPProcessor.GetProductData(productId);
        // Comes back in two places: as the name of the click event and as the "event" parameter of
        // the outcome.
        button.TrackingID = "hit_108_1";
        Host.Step();
        return button;
    }

    [Theory]
    [InlineData(StoreChoice.Buy, "success", null)]
    [InlineData(StoreChoice.Cancel, "fail", "UserCancelled")]
    [InlineData(StoreChoice.Fail, "fail", "PaymentDeclined")]
    public void The_click_and_the_outcome_are_reported(StoreChoice choice, string status, string? failCheck)
    {
        FirebaseManager.RegisterTemplate();
        _ = FirebaseManager.instance;
        // Readiness arrives some time after the instance is created, so the test pumps until then.
        PumpUntil(() => FirebaseManager.FirebaseReady);
        Connect();
        Dialog.Next = choice;
        ShopButton("coin_pack_small").OnClick();

        var click = Params(Assert.Single(Events("hit_108_1")));
        Assert.Equal(("coin_pack_small", "1"), (click["iap_id"], click["level_id"]));
        var outcome = Params(Assert.Single(Events("complete_transaction_IAP")));
        Assert.Equal(("hit_108_1", "coin_pack_small", status), (outcome["event"], outcome["iap_id"], outcome["status"]));
        // A success carries no fail_check, and the lookup then gives null, which matches the null
        // in the test data.
        Assert.Equal(failCheck, outcome.GetValueOrDefault("fail_check"));
        if (choice == StoreChoice.Cancel) Assert.Single(Events("IAP_Cancelled"));
        if (choice == StoreChoice.Fail) Assert.Equal("PaymentDeclined", Params(Assert.Single(Events("IAP_Error")))["message"]);
    }
}
