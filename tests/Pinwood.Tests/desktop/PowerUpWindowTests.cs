using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Desktop;

/// <summary>An undo bought with coins by clicks in the real window: the move is taken back and the coins are spent once.</summary>
public sealed partial class PowerUpWindowTests : IDisposable
{
    readonly string profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
    readonly string assets = Directory.CreateTempSubdirectory("pinwood-powerup-assets-").FullName;

    // Level 1's small board played as level 20, where every power-up is unlocked.
    const string Level = "20";

    void WriteLevel()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Level Data"));
        File.Copy(Path.Combine(DesktopExe.RepoRoot, "assets", "Level Data", "LevelData_Lv_1.json"), Path.Combine(assets, "Level Data", $"LevelData_Lv_{Level}.json"));
    }

    [GeneratedRegex(@"Board hole (\d+) at design (-?\d+),(-?\d+) (screw|empty)")]
    private static partial Regex HoleLine();

    [GeneratedRegex(@"Power-up Undo at design (-?\d+),(-?\d+)")]
    private static partial Regex UndoLine();

    [GeneratedRegex(@"Power-up offer shown: Undo; Pay at design (-?\d+),(-?\d+)")]
    private static partial Regex PayLine();

    static Vector2 At(Match m, int first) => new(
        float.Parse(m.Groups[first].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[first + 1].Value, CultureInfo.InvariantCulture));

    // The profile is written by the game's own save code, then read back the same way after the run.
    static float Coins(string dataDir, float add = 0) =>
        EngineInProcess.OnProfile(dataDir, () =>
        {
            var currencies = UserCurrencySaveManager.Instance;
            if (add > 0) currencies.AddCurrency(currencies.Coin, add);
            return currencies.GetCurrencyValue(currencies.Coin);
        });

    [WindowFact(needsClicks: true)]
    public void An_undo_bought_with_coins_by_clicks_takes_the_move_back()
    {
        float start = Coins(profile, add: 100);
        WriteLevel();
        using (var session = DesktopSession.Start(540, 960, profile, "--level", Level, "--mode", "easy", "--assets", assets))
        {
            session.WaitForLog($"Gameplay screen shown: level {Level} easy");
            session.WaitForLog("Power-up Undo at design");
            var log = session.LogText();
            var holes = HoleLine().Matches(log).Select(m => (Design: At(m, 2), Screw: m.Groups[4].Value == "screw")).ToList();
            var screw = holes.Where(h => h.Screw).Select(h => h.Design).OrderByDescending(p => p.Y).First(); // the lowest piece is free to move
            var free = holes.Where(h => !h.Screw).Select(h => h.Design).OrderBy(p => p.Y).ThenByDescending(p => p.X).First(); // top row, clear of the pieces
            var undo = At(UndoLine().Match(log), 1);

            // Clicks are answered once the board has settled after the screen's first frames and after each move.
            session.WaitForLog("Board at rest after move 0");
            session.ClickDesign(screw);
            session.WaitForLog("Screw picked up from");
            session.WaitForLog("Screw lifted");
            session.ClickDesign(free);
            session.WaitForLog("Move made: step 1");
            session.WaitForLog("Board at rest after move 1");
            session.ClickDesign(undo);
            session.WaitForLog("Power-up offer shown: Undo"); // after its pop-in
            var pay = At(PayLine().Match(session.LogText()), 1);
            session.ClickDesign(pay);
            session.WaitForLog("Move taken back: 0 left to take back");
            session.WaitForLog("Undo ");
            session.Screenshot();

            Assert.Single(Regex.Matches(session.LogText(), "Move taken back"));
            Assert.Equal(0, session.Stop());
        }
        Assert.Equal(start - 10, Coins(profile));
    }

    public void Dispose()
    {
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
        try { Directory.Delete(assets, recursive: true); } catch (IOException) { }
    }
}
