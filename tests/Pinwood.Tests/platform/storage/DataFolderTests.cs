/*
 * Checks which folder is chosen for the game's data and that it is created when first asked for.
 * Resolve takes the environment as a function, so the precedence cases run without touching real
 * variables.
 */
namespace Pinwood.Tests.Platform.Storage;

public class DataFolderTests : EngineTest
{
    /// <summary>
    /// The command line wins, then the environment variable, and both are used as given. XDG and
    /// home paths get a pinwood folder added. Blank values count as unset.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/me", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/me", "/env")]
    [InlineData(" ", " ", "/xdg", "/home/me", "/xdg/pinwood")]
    [InlineData(null, null, "relative/xdg", "/home/me", "/home/me/.local/share/pinwood")] // relative XDG is invalid
    [InlineData(null, null, null, "/home/me", "/home/me/.local/share/pinwood")]
    public void Resolves_in_order_of_precedence(string? cli, string? env, string? xdg, string home, string expected)
    {
        string? Environment(string name) => name switch
        {
            DataFolder.EnvironmentVariable => env,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Resolve(cli, Environment, home));
    }

    [Fact]
    public void The_folder_is_created_on_first_use()
    {
        EngineReset.ResetAll();
        using var scratch = new ScratchFolder();
        var wanted = scratch.File("a/b");
        DataFolder.SetOverride(wanted);
        // Reading Path is what creates the folder, including the missing parent a.
        Assert.Equal(wanted, DataFolder.Path);
        Assert.True(Directory.Exists(wanted));
        EngineReset.ResetAll();
        // The reset drops the override, so Path no longer points into the scratch folder.
        Assert.NotEqual(wanted, DataFolder.Path);
    }
}
