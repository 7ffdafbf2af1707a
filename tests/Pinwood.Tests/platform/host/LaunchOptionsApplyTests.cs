/*
 * Checks that LaunchOptions.Apply carries the options into the engine's static state: the data
 * folder, the resource roots, the random seed and LaunchOptions.Current. It returns the seed in
 * use, so a run can be repeated from it, and throws before changing anything when the asset folder
 * is missing.
 */
namespace Pinwood.Tests.Platform.Host;

// The engine types, not the test namespaces of the same name.
using Resources = Pinwood.Platform.Resources.Resources;

/// <summary>What the command line sets in the engine before the first scene opens.</summary>
public sealed class LaunchOptionsApplyTests : EngineTest
{
    readonly ScratchFolder scratch;
    string Folder => scratch.Path;

    public LaunchOptionsApplyTests() => scratch = NewScratchFolder();

    [Fact]
    public void The_profile_folder_assets_and_seed_take_effect()
    {
        var profile = Path.Combine(Folder, "profile");
        var assets = Path.GetDirectoryName(scratch.Write("assets/Note.txt", "from the extra folder"))!;
        var options = new LaunchOptions { DataDir = profile, AssetsDir = assets, Seed = 42 };

        Assert.Equal(42, options.Apply());
        Assert.Same(options, LaunchOptions.Current);
        Assert.Equal(Path.GetFullPath(profile), DataFolder.Path);
        // The extra folder goes to the front of the roots.
        Assert.Equal(Path.GetFullPath(assets), Resources.Roots[0]);
        Assert.Equal("from the extra folder", Resources.LoadText("Note"));

        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();
        // Seeding again with 42 must replay the same five numbers, which shows that Apply seeded
        // the generator.
        GameRandom.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000)));
    }

    [Fact]
    public void Without_a_seed_each_run_gets_its_own_and_reports_it()
    {
        int seed = new LaunchOptions().Apply();
        var drawn = GameRandom.Range(0, int.MaxValue);
        // The seed is not known beforehand, so the test replays the draw from the one Apply
        // returned.
        GameRandom.Seed(seed);
        Assert.Equal(drawn, GameRandom.Range(0, int.MaxValue));
    }

    [Fact]
    public void A_missing_asset_folder_is_refused_and_changes_nothing()
    {
        var missing = Path.Combine(Folder, "nowhere");
        // DataDir is valid here, so finding it still null afterwards shows that nothing was half
        // applied.
        var e = Assert.Throws<LaunchOptions.Error>(() => new LaunchOptions { AssetsDir = missing, DataDir = Folder }.Apply());
        Assert.Contains(missing, e.Message);
        Assert.DoesNotContain(Path.GetFullPath(missing), Resources.Roots);
        Assert.Null(LaunchOptions.Current.DataDir);
    }
}
