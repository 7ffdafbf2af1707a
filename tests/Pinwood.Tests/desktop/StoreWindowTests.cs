using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pinwood.Platform;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Desktop;

/// <summary>A coin pack bought in the real window by clicks in the store's dialog: the balance rises once, also after a restart.</summary>
// Reads the profile with the engine in this process, so it runs with the engine tests.
[Collection(TestCollections.Engine)]
public sealed partial class StoreWindowTests : IDisposable
{
    readonly string profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;

    [GeneratedRegex(@"Buy at design (\d+),(\d+)")]
    private static partial Regex BuyLine();

    static float CoinsIn(string dataDir)
    {
        EngineReset.ResetAll();
        DataFolder.SetOverride(dataDir);
        try { return UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin); }
        finally { EngineReset.ResetAll(); }
    }

    [WindowFact(needsClicks: true)]
    public void A_coin_pack_bought_by_clicks_raises_the_balance_once()
    {
        using (var session = DesktopSession.Start(540, 960, profile, "--debug", "--level", "2"))
        {
            session.WaitForLog("Gameplay screen shown: level 2 easy");
            session.PressKey("p"); // Stand-in for the shop's coin-pack button (the debug key buys the small coin pack)
            session.WaitForLog("Store dialog open: coin_pack_small $0.99");
            var shot = session.Screenshot();
            var match = BuyLine().Match(session.LogText());
            var buy = new Vector2(float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
            var face = shot[(int)(buy.X / 2), (int)(buy.Y / 2) - 4];
            Assert.True(face.B > 200 && face.R < 80, $"the Buy button is drawn where the log says: {face}");
            session.ClickDesign(buy);
            session.WaitForLog("Paid transaction");
            session.WaitForLog("Store finished transaction");
            // A second click where the dialog was buys nothing: the dialog is gone. The click is seen (it is held
            // across drawn frames); what must not follow it has no line to wait for, so the store gets half a second.
            session.ClickDesign(buy);
            Thread.Sleep(500);
            Assert.Single(Regex.Matches(session.LogText(), "Paid transaction"));
            Assert.Equal(0, session.Stop());
        }
        Assert.Equal(500f, CoinsIn(profile));

        using (var again = DesktopSession.Start(540, 960, profile, "--level", "2"))
        {
            again.WaitForLog("Gameplay screen shown: level 2 easy");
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
