/*
 * Checks how assets are found by path, parsed, cached and listed, with scratch folders in place of
 * the real assets. The constructor writes two currency files and makes their folder the shipped
 * root, and tests add more files or search folders as needed. A path is looked up in the folder
 * added last, then in earlier ones, and in the shipped root at the end. A missing asset is quietly
 * null, while one that does not parse is also logged as an error.
 */
namespace Pinwood.Tests.Platform.Resources;

// The engine types, not the test namespaces of the same name.
using Resources = Pinwood.Platform.Resources.Resources;

public sealed class ResourcesTests : EngineTest
{
    /// <summary>
    /// Start has a default other than zero, so a test can tell a member absent from the JSON (10)
    /// from one set to 0.
    /// </summary>
    public class Currency { public string Name = ""; public int Start = 10; }
    public class OtherView { public string Name = "?"; }

    readonly ScratchFolder folder;
    readonly string shipped;

    public ResourcesTests()
    {
        folder = NewScratchFolder();
        shipped = folder.File("shipped");
        // Coin leaves out Start on purpose, so that loading it has to fall back on the default.
        folder.Write("shipped/Game Currency/Coin.json", """{"Name":"coin"}""");
        folder.Write("shipped/Game Currency/Ticket.json", """{"Name":"ticket","Start":0}""");
        Resources.UseShippedRoot(shipped);
    }

    [Fact]
    public void Loads_an_asset_by_path_with_constructor_defaults_for_absent_members()
    {
        var coin = Resources.Load<Currency>("Game Currency/Coin");
        Assert.NotNull(coin);
        Assert.Equal("coin", coin.Name);
        Assert.Equal(10, coin.Start);
    }

    /// <summary>
    /// Several of these would reach a real file if simply joined to the root, such as the one with
    /// the extension or those with "..". They must be refused even when the path ends up inside the
    /// root again.
    /// </summary>
    [Theory]
    [InlineData("Game Currency/Gem")]
    [InlineData("Game Currency")]
    [InlineData("Game Currency/Coin.json")]
    [InlineData("../shipped/Game Currency/Coin")]
    [InlineData("Game Currency/../Game Currency/Coin")]
    [InlineData("/Game Currency/Coin")]
    [InlineData("Game Currency//Coin")]
    [InlineData("")]
    public void A_missing_or_out_of_bounds_path_is_null_without_a_fuss(string path)
    {
        Assert.Null(Resources.Load<Currency>(path));
        Assert.Null(Resources.LoadText(path));
        // A missing asset is an ordinary answer for the caller to handle, so nothing may be
        // logged.
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void A_loaded_asset_is_cached_per_type_and_path()
    {
        var first = Resources.Load<Currency>("Game Currency/Coin");
        Assert.Same(first, Resources.Load<Currency>("Game Currency/Coin"));
        Assert.NotSame(first, Resources.Load<Currency>("Game Currency/Ticket"));
        // The same path was already cached as Currency. A cache keyed by path alone would hold the
        // wrong type here.
        Assert.Equal("coin", Resources.Load<OtherView>("Game Currency/Coin")!.Name);

        EngineReset.ResetAll();
        Resources.UseShippedRoot(shipped);
        // After the reset the same path has to be read into a new object, even though the file has
        // not changed.
        Assert.NotSame(first, Resources.Load<Currency>("Game Currency/Coin"));
    }

    [Fact]
    public void Added_folders_win_over_the_shipped_assets_and_the_latest_added_wins()
    {
        // Loaded before any folder is added, so the later loads also prove that a cached copy does
        // not hide a newly added folder.
        var early = Resources.Load<Currency>("Game Currency/Coin");
        folder.Write("extra/Game Currency/Coin.json", """{"Name":"extra coin"}""");
        folder.Write("fixture/Game Currency/Coin.json", """{"Name":"fixture coin"}""");

        Resources.AddSearchFolder(folder.File("extra"));
        Assert.Equal("extra coin", Resources.Load<Currency>("Game Currency/Coin")!.Name);
        Resources.AddSearchFolder(folder.File("fixture"));
        Assert.Equal("fixture coin", Resources.Load<Currency>("Game Currency/Coin")!.Name);
        // Neither added folder has a Ticket, so the search goes on to the shipped one.
        Assert.Equal("ticket", Resources.Load<Currency>("Game Currency/Ticket")!.Name);
        Assert.Equal(new[] { folder.File("fixture"), folder.File("extra"), shipped }, Resources.Roots);
        // The object handed out earlier keeps its content. The override gives later callers a new
        // object and does not rewrite the old one.
        Assert.Equal("coin", early!.Name);
    }

    [Fact]
    public void LoadAll_lists_a_folder_by_name_once_each_taking_the_winning_copy()
    {
        folder.Write("shipped/ProductData/b.json", """{"Name":"b"}""");
        folder.Write("shipped/ProductData/a10.json", """{"Name":"a10"}""");
        folder.Write("shipped/ProductData/C.json", """{"Name":"C"}""");
        folder.Write("shipped/ProductData/notes.txt", "not an asset");
        folder.Write("shipped/ProductData/Deeper/d.json", """{"Name":"d"}""");
        folder.Write("extra/ProductData/a2.json", """{"Name":"a2"}""");
        folder.Write("extra/ProductData/b.json", """{"Name":"b from extra"}""");
        Resources.AddSearchFolder(folder.File("extra"));

        var names = Resources.LoadAll<Currency>("ProductData").Select(c => c.Name);
        // Names sort by character code: capital C comes before the small letters, and a10 before
        // a2 because 1 is less than 2. The text file and the subfolder are left out, and b appears
        // once, from the folder added last.
        Assert.Equal(new[] { "C", "a10", "a2", "b from extra" }, names);
        // The trailing slash is accepted, and index 2 is a2 in the order above. Being the same
        // object shows that LoadAll and Load share the cache.
        Assert.Same(Resources.Load<Currency>("ProductData/a2"), Resources.LoadAll<Currency>("ProductData/")[2]);
        Assert.Empty(Resources.LoadAll<Currency>("Nothing Here"));
        Assert.Empty(Resources.LoadAll<Currency>("../shipped/ProductData"));
    }

    [Fact]
    public void An_asset_that_does_not_parse_is_logged_and_missing()
    {
        folder.Write("shipped/Configs/Broken.json", """{"Start":"ten"}""");
        folder.Write("shipped/Configs/Good.json", """{"Start":3}""");
        Assert.Null(Resources.Load<Currency>("Configs/Broken"));
        // The error text must contain the asset path, so that the broken file can be found.
        Assert.Contains("Configs/Broken", Assert.Single(Log.Recent, e => e.Level == LogLevel.Error).Text);
        // One broken asset must not spoil the folder: it is left out and Good is still returned.
        Assert.Single(Resources.LoadAll<Currency>("Configs"));
    }

    [Fact]
    public void LoadText_gives_the_raw_text_of_a_json_or_txt_asset()
    {
        folder.Write("shipped/DefaultConfigValue.txt", "plain\ntext");
        Assert.Equal("plain\ntext", Resources.LoadText("DefaultConfigValue"));
        Assert.Equal("""{"Name":"coin"}""", Resources.LoadText("Game Currency/Coin"));
        Assert.True(Resources.Exists("Game Currency/Coin"));
        // LoadText finds this asset, but Exists answers only for JSON assets, so the two can
        // disagree on a path.
        Assert.False(Resources.Exists("DefaultConfigValue"));
    }

    [Fact]
    public void The_shipped_assets_are_beside_the_executable_or_in_the_repository()
    {
        folder.Write("app/assets/x.json", "{}");
        Assert.Equal(folder.File("app/assets"), Resources.FindShippedRoot(folder.File("app")));

        folder.Write("repo/Pinwood.slnx", "<Solution />");
        folder.Write("repo/assets/x.json", "{}");
        Directory.CreateDirectory(folder.File("repo/tests/bin/Debug"));
        // The search starts three levels below the repository and climbs until it finds the assets
        // folder beside the solution file.
        Assert.Equal(folder.File("repo/assets"), Resources.FindShippedRoot(folder.File("repo/tests/bin/Debug")));

        // Directory.Delete without the recursive flag throws on a folder that is not empty, so the
        // file has to go first.
        File.Delete(folder.File("repo/assets/x.json"));
        Directory.Delete(folder.File("repo/assets"));
        Assert.Null(Resources.FindShippedRoot(folder.File("repo/tests/bin/Debug")));
    }
}
