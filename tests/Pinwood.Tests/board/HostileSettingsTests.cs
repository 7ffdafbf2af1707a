/*
 * Writes settings files with a single unusable value and checks what the loaders return. Each case
 * puts its file into a scratch folder that Resources searches, loads the settings and compares
 * them with a newly constructed object, which holds the built-in values. The bad field must fall
 * back and be named in an error, while a good value beside it is kept. A last test loads the
 * settings with no file written and expects no error at all.
 */
namespace Pinwood.Tests.Board;

/// <summary>Settings assets with values the physics or the board cannot work with: each such value falls back to the built-in one.</summary>
public sealed class HostileSettingsTests : EngineTest
{
    readonly ScratchFolder assets;

    /// <summary>
    /// xUnit constructs the class anew for every case, so each row gets its own scratch folder and
    /// sees no file from another row.
    /// </summary>
    public HostileSettingsTests()
    {
        assets = NewScratchFolder();
        Resources.AddSearchFolder(assets.Path);
    }

    /// <summary>
    /// The second column is raw JSON that goes into the file as it stands. That is why NaN carries
    /// its own quotes, while numbers and objects do not.
    /// </summary>
    public static TheoryData<string, string> PhysicsValues => new()
    {
        { "FixedStep", "0" },
        { "FixedStep", "-1" },
        { "FixedStep", "\"NaN\"" },
        { "FixedStep", "10" },
        { "Gravity", """{"x":0,"y":1e30}""" },
        { "Gravity", """{"x":"Infinity","y":-9.81}""" },
        { "PieceMass", "0" },
        { "PieceFriction", "-3" },
        { "PieceAngularDamping", "\"NaN\"" },
    };

    [Theory]
    [MemberData(nameof(PhysicsValues))]
    public void A_physics_setting_out_of_range_is_logged_and_the_built_in_one_used(string field, string value)
    {
        // With two dollar signs only the doubled braces are filled in; the single ones are the
        // braces of the JSON object.
        assets.Write(BoardPhysicsSettings.PATH + ".json", $$"""{"{{field}}":{{value}},"PieceLinearDamping":0.5}""");
        var settings = BoardPhysicsSettings.Current;
        var builtIn = new BoardPhysicsSettings();
        // All five fields are compared in every row: the one under test must have fallen back, and
        // the others, absent from the file, must have kept their defaults.
        Assert.Equal(builtIn.FixedStep, settings.FixedStep);
        Assert.Equal(builtIn.Gravity, settings.Gravity);
        Assert.Equal(builtIn.PieceMass, settings.PieceMass);
        Assert.Equal(builtIn.PieceFriction, settings.PieceFriction);
        Assert.Equal(builtIn.PieceAngularDamping, settings.PieceAngularDamping);
        Assert.Equal(0.5f, settings.PieceLinearDamping); // a good value beside it is kept
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(field));
    }

    [Theory]
    [InlineData("HoleCheckUserInputRadius", "\"NaN\"")]
    [InlineData("HoleCheckUserInputRadius", "0")]
    [InlineData("HoleCoverRadius", "1e30")]
    [InlineData("MinHoleDistanceMergeable", "-1")]
    [InlineData("timeExtrasOnLose", "-60")]
    [InlineData("AudioVolume", "7")]
    public void A_board_setting_out_of_range_is_logged_and_the_built_in_one_used(string field, string value)
    {
        // Only the field under test is in the file, so the comparisons below cover both a refused
        // value and members that are missing.
        assets.Write(GameConfigs.PATH + ".json", $$"""{"{{field}}":{{value}}}""");
        var config = GameConfigs.LoadConfigFile();
        var builtIn = new GameConfigs();
        Assert.Equal(builtIn.HoleCheckUserInputRadius, config.HoleCheckUserInputRadius);
        Assert.Equal(builtIn.HoleCoverRadius, config.HoleCoverRadius);
        Assert.Equal(builtIn.MinHoleDistanceMergeable, config.MinHoleDistanceMergeable);
        Assert.Equal(builtIn.timeExtrasOnLose, config.timeExtrasOnLose);
        Assert.Equal(builtIn.AudioVolume, config.AudioVolume);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(field));
    }

    [Fact]
    public void The_shipped_settings_pass_unchanged()
    {
        var settings = BoardPhysicsSettings.Current;
        var config = GameConfigs.LoadConfigFile();
        // Guards the range checks from the other side: limits drawn too tightly would refuse the
        // game's own values and log an error here.
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error);
        Assert.Equal(1f / 120f, settings.FixedStep, 5);
        Assert.Equal(0.2f, config.HoleCheckUserInputRadius);
    }
}
