using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vostrel.InAppPurchase;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// The real game killed (SIGKILL) between the store's success and its own finish, then started again: the
/// store delivers the purchase again and it is paid exactly once. A debug run's --hold-purchase stops the
/// game still at the chosen point, so the kill lands there every time.
/// </summary>
public sealed partial class PurchaseCutOffWindowTests : IDisposable
{
    readonly string profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;

    [GeneratedRegex(@"Buy at design (\d+),(\d+)")]
    private static partial Regex BuyAt();

    public static TheoryData<string, float> Points => new()
    {
        // where the game is killed, the coins on disk at that moment
        { PurchaseHold.Delivered, 0 },
        { PurchaseHold.Paid, 500 },
    };

    [WindowTheory(needsClicks: true)]
    [MemberData(nameof(Points))]
    public void A_purchase_cut_off_by_a_kill_is_paid_exactly_once_at_the_next_start(string point, float coinsAtTheKill)
    {
        using (var session = DesktopSession.Start(540, 960, profile, "--debug", "--hold-purchase", point, "--level", "2"))
        {
            session.WaitForLog("Gameplay screen shown: level 2 easy");
            session.PressKey("p"); // the debug key buys the small coin pack
            session.WaitForLog("Store dialog open: coin_pack_small");
            var match = BuyAt().Match(session.LogText());
            session.ClickDesign(new Vector2(float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture)), framesAfter: false);
            session.WaitForLog("Purchase held " + point);
            session.Kill();
            Assert.DoesNotContain("Store finished transaction", session.LogText());
        }
        Assert.Equal(coinsAtTheKill, StoreWindowTests.CoinsIn(profile));

        using (var again = DesktopSession.Start(540, 960, profile, "--level", "2"))
        {
            again.WaitForLog("Store delivers unfinished transaction");
            again.WaitForLog("Store finished transaction");
            Assert.Equal(0, again.Stop());
        }
        Assert.Equal(500f, StoreWindowTests.CoinsIn(profile));

        using (var third = DesktopSession.Start(540, 960, profile, "--level", "2"))
        {
            third.WaitForLog("Gameplay screen shown: level 2 easy");
            Assert.DoesNotContain("Store delivers unfinished transaction", third.LogText());
            Assert.Equal(0, third.Stop());
        }
        Assert.Equal(500f, StoreWindowTests.CoinsIn(profile));
    }

    public void Dispose()
    {
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }
}
