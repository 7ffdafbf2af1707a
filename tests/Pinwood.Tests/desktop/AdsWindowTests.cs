using System.Numerics;
using System.Text.RegularExpressions;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// Ads in the real window: the banner strip at the bottom, and a rewarded ad for extra time at the times-up
/// popup, watched to its end by clicks and paid. A level with a 3-second countdown and 4-second rewarded
/// ads come from a test asset folder.
/// </summary>
[LongRunning]
public sealed partial class AdsWindowTests
{
    // The hard variant's countdown: the record's second "timer", after its "hardModeData".
    [GeneratedRegex(@"(?<mode>""hardModeData"".*)""timer"":[0-9.]+", RegexOptions.Singleline)]
    private static partial Regex HardTimer();

    static string TestAssets()
    {
        var folder = Directory.CreateTempSubdirectory("pinwood-ads-assets-").FullName;
        var level = File.ReadAllText(Path.Combine(DesktopExe.RepoRoot, "assets", "Level Data", "LevelData_Lv_12.json"));
        Directory.CreateDirectory(Path.Combine(folder, "Level Data"));
        File.WriteAllText(Path.Combine(folder, "Level Data", "LevelData_Lv_12.json"), HardTimer().Replace(level, "${mode}\"timer\":3.0"));
        var network = File.ReadAllText(Path.Combine(DesktopExe.RepoRoot, "assets", "Configs", "SimulatedAdNetwork.json"));
        Directory.CreateDirectory(Path.Combine(folder, "Configs"));
        File.WriteAllText(Path.Combine(folder, "Configs", "SimulatedAdNetwork.json"),
            network.Replace("\"RewardedSeconds\": 15", "\"RewardedSeconds\": 4").Replace("\"FillRate\": 0.9", "\"FillRate\": 1"));
        return folder;
    }

    // A player on level 12: past the interstitial threshold, and a lost level offers more time (from level 2 on).
    static void PlayerOnLevel12(string profile) =>
        File.WriteAllText(Path.Combine(profile, "prefs.json"), """
            {"version":1,"values":{"USER_STAGE_PROGRESS":{"string":"{\"CurrentLevelID\":12,\"currentLevelMode\":0,\"currentLevelPlayTime\":1,\"SpinLevelCount\":0,\"levelPlayedTime\":0}"}}}
            """);

    static bool IsBannerWhite((byte R, byte G, byte B, byte A) c) => c.R > 240 && c.G > 240 && c.B > 235;

    /// <summary>Level 12 hard for a player on level 12, in a 540x960 window; <paramref name="play"/> gets the session and a way to keep its last screenshot.</summary>
    static void PlayLevel12Hard(Action<DesktopSession, Action<string>> play)
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        var assets = TestAssets();
        PlayerOnLevel12(profile);
        // Set PINWOOD_E2E_SHOTS to a folder to keep the pictures.
        var keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS");
        try
        {
            using var session = DesktopSession.Start(540, 960, profile, "--level", "12", "--mode", "hard", "--assets", assets, "--seed", "5");
            play(session, name =>
            {
                if (keep == null) return;
                Directory.CreateDirectory(keep);
                File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
            });
            Assert.Equal(0, session.Stop());
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
            Directory.Delete(assets, recursive: true);
        }
    }

    [WindowFact(needsClicks: true)]
    public void A_rewarded_ad_watched_to_its_end_by_clicks_pays_the_extra_time() => PlayLevel12Hard((session, keepShot) =>
    {
        session.WaitForLog("Gameplay screen shown: level 12 hard");
        session.WaitForLog("Rewarded_Ad_Loaded_");
        session.WaitForLog("Show Network Banner");
        var first = session.Screenshot();
        keepShot("ads-1-banner.png");
        Assert.True(IsBannerWhite(first[270, 955]), "the banner strip lies along the bottom of the window");

        session.ClickDesign(new Vector2(540, 1104)); // Play on the hard-level card
        session.WaitForLog("Times-up popup shown"); // after its pop-in
        session.Screenshot();
        keepShot("ads-2-timesup.png");

        session.ClickDesign(new Vector2(540, 976)); // Watch ad
        session.WaitForLog("Ad on screen: Rewarded");
        session.Screenshot();
        keepShot("ads-3-countdown.png");
        Assert.DoesNotContain("extra time for a watched ad", session.LogText());
        session.ClickDesign(new Vector2(975, 95)); // close before the end: the ad asks first
        session.WaitForLog("Ad: asks before closing early");
        session.Screenshot();
        keepShot("ads-3b-close-early.png");
        session.ClickDesign(new Vector2(350, 1100)); // Keep watching

        session.WaitForLog("Ad: reward earned");
        session.Screenshot();
        keepShot("ads-4-close.png");
        session.ClickDesign(new Vector2(975, 95)); // the close button, shown once the reward is earned
        session.WaitForLog("Rewarded ad watched to its end");
        session.WaitForLog("Times-up: extra time for a watched ad");
        session.WaitForLog("Times-up popup hidden");
        session.Screenshot();
        keepShot("ads-5-after.png");
    });

    [WindowFact(needsClicks: true)]
    public void An_interstitial_covers_the_result_screen_after_replay_and_closes_after_its_countdown() => PlayLevel12Hard((session, keepShot) =>
    {
        session.WaitForLog("Gameplay screen shown: level 12 hard");
        session.WaitForLog("Interstitial_Ad_Loaded_");
        session.ClickDesign(new Vector2(540, 1104)); // Play on the hard-level card
        session.WaitForLog("Times-up popup shown");
        session.ClickDesign(new Vector2(540, 1182)); // Give up
        session.WaitForLog("Result popup shown: Lose");
        session.Screenshot();
        keepShot("ads-6-result.png");

        session.ClickDesign(new Vector2(540, 1340)); // Try again
        session.WaitForLog("Ad on screen: Interstitial");
        session.Screenshot();
        keepShot("ads-7-interstitial.png");
        session.WaitForLog("Ad: can be closed");
        session.ClickDesign(new Vector2(975, 95));
        session.WaitForLog("Gameplay screen shown: level 12 easy");
        session.Screenshot();
        keepShot("ads-8-after-interstitial.png");
    });
}
