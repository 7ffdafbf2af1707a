using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Desktop;

/// <summary>The equipped board, screw and background skins in the real window: each set paints the level differently.</summary>
public sealed class SkinWindowTests : IDisposable
{
    readonly string profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
    readonly string? keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS"); // a folder to keep the pictures in

    /// <summary>Owns and equips <paramref name="ids"/> in the profile, as a player who picked them in the backpack.</summary>
    void Equip(params string[] ids) =>
        EngineInProcess.OnProfile(profile, () =>
        {
            var inventory = UserInventorySaveData.Instance;
            foreach (var id in ids)
            {
                var item = UserInventorySaveData.Find(id);
                inventory.UnlockGameItem(item);
                inventory.SetEquipItem(item);
            }
        });

    PngImage Board(string name)
    {
        using var session = DesktopSession.Start(540, 960, profile, "--level", "3");
        session.WaitForLog("Gameplay screen shown: level 3 easy");
        Thread.Sleep(800); // the pieces settle
        var shot = session.Screenshot();
        if (keep != null)
        {
            Directory.CreateDirectory(keep);
            File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
        }
        Assert.Equal(0, session.Stop());
        return shot;
    }

    [WindowFact]
    public void Each_set_of_skins_paints_the_board_its_own_way()
    {
        var shots = new List<PngImage> { Board("skins-default.png") };
        Equip("Board_3", "Screw_7", "BackGround_2");
        shots.Add(Board("skins-gold.png"));
        Equip("Board_5", "Screw_10", "BackGround_4");
        shots.Add(Board("skins-second.png"));
        Equip("Board_1", "Screw_4", "BackGround_5");
        shots.Add(Board("skins-third.png"));
        for (int i = 0; i < shots.Count; i++)
            for (int j = i + 1; j < shots.Count; j++)
                Assert.True(shots[i].Differing(shots[j]) > 20000, $"skin sets {i} and {j} look alike");
    }

    public void Dispose()
    {
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }
}
