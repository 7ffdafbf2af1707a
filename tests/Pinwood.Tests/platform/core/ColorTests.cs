/*
 * Checks that hex colour text is read as red, green, blue and an optional alpha pair, each byte
 * divided by 255, with or without the leading #, and that blending two colours stays between its
 * ends.
 */
namespace Pinwood.Tests.Platform.Core;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("ff800080", 1f, 128f / 255f, 0f, 128f / 255f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    public void Hex_colours_are_read(string hex, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(hex, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
        Assert.Equal(c, Color.FromHex(hex));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]      // short forms are not taken
    [InlineData("#GG0000")]
    [InlineData("#FF0000F")]
    [InlineData("+FF0000")]
    [InlineData("#-F0000")]
    public void Malformed_hex_is_refused(string? hex)
    {
        // Both ways in get the same bad text, null included: the first answers false, the second
        // has to throw FormatException itself, as Assert.Throws takes no derived type.
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex!));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_its_progress(float t, float expected) =>
        Assert.Equal(new Color(expected, expected, expected, 1f), Color.Lerp(Color.Black, Color.White, t));
}
