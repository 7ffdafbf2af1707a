using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// A coin pack bought in the real window by clicks only: home, the coin balance's "+", the pack's price in
/// the shop, Buy in the store's dialog. The balance rises once, and stays so after a restart.
/// </summary>
[LongRunning]
public sealed partial class StoreWindowTests : IDisposable
{
    // Design points from the layouts: the sale's close button, the coin balance's "+" on home.
    static readonly Vector2 SaleClose = new(540 + 350, 960 - 540 + 70);
    static readonly Vector2 DailyClose = new(540 + 400, 960 - 720 + 80);
    static readonly Vector2 CoinPlus = new(540 - 280 + 170 - 8 - 34, 90);

    readonly string profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
    readonly string? keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS"); // a folder to keep the pictures in

    [GeneratedRegex(@"Buy at design (\d+),(\d+)")]
    private static partial Regex BuyAt();

    internal static float CoinsIn(string dataDir) =>
        EngineInProcess.OnProfile(dataDir, () => UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin));

    /// <summary>The design point the last log line naming <paramref name="what"/> gives for its Buy button.</summary>
    static Vector2 BuyPoint(DesktopSession session, string what)
    {
        var line = session.LogText().Split('\n').Last(l => l.Contains(what, StringComparison.Ordinal));
        var match = BuyAt().Match(line);
        return new Vector2(float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    void Keep(DesktopSession session, string name)
    {
        if (keep == null) return;
        Directory.CreateDirectory(keep);
        session.Screenshot();
        File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
    }

    /// <summary>A first start plays level 1; the next ones open on home.</summary>
    internal static void PlayedOnce(string profile)
    {
        using var first = DesktopSession.Start(540, 960, profile);
        first.WaitForLog("Gameplay screen shown: level 1 easy");
        Assert.Equal(0, first.Stop());
    }

    [WindowFact(needsClicks: true)]
    public void A_coin_pack_bought_by_clicks_from_home_raises_the_balance_once()
    {
        PlayedOnce(profile);
        using (var session = DesktopSession.Start(540, 960, profile))
        {
            session.WaitForLog("Home screen shown");
            session.WaitForLog("Daily login shown"); // closed unclaimed: the coins counted are the pack's
            Thread.Sleep(300);
            session.ClickDesign(DailyClose);
            session.WaitForLog("Special sale shown");
            Thread.Sleep(400);
            Keep(session, "sale.png");
            session.ClickDesign(SaleClose);
            Thread.Sleep(600);
            session.ClickDesign(CoinPlus);
            session.WaitForLog("Shop row coin_pack_small");
            Keep(session, "shop.png");
            session.ClickDesign(BuyPoint(session, "Shop row coin_pack_small"));
            session.WaitForLog("Store dialog open: coin_pack_small $0.99");
            var buy = BuyPoint(session, "Store dialog open: coin_pack_small");
            var face = session.Screenshot()[(int)(buy.X / 2), (int)(buy.Y / 2) - 4];
            Assert.True(face.B > 200 && face.R < 80, $"the Buy button is drawn where the log says: {face}");
            Keep(session, "store-dialog.png");
            session.ClickDesign(buy);
            session.WaitForLog("Paid transaction");
            session.WaitForLog("Store finished transaction");
            session.WaitForLog("Item receiver shown");
            Thread.Sleep(500);
            Keep(session, "receiver.png");
            // A second click where the dialog was buys nothing: the dialog is gone. The click is seen (it is held
            // across drawn frames); what must not follow it has no line to wait for, so the store gets half a second.
            session.ClickDesign(buy);
            Thread.Sleep(500);
            Assert.Single(Regex.Matches(session.LogText(), "Paid transaction"));
            Assert.Equal(0, session.Stop());
        }
        Assert.Equal(500f, CoinsIn(profile));

        using (var again = DesktopSession.Start(540, 960, profile))
        {
            again.WaitForLog("Home screen shown");
            Assert.DoesNotContain("Paid transaction", again.LogText());
            Assert.Equal(0, again.Stop());
        }
        Assert.Equal(500f, CoinsIn(profile));
    }

    public void Dispose()
    {
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }
}
