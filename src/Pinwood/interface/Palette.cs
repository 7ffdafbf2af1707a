using Pinwood.Platform;

namespace Pinwood.Interface;

/// <summary>The interface colours: warm cream panels on a deep blue night, wood-orange and teal for actions.</summary>
public static class Palette
{
    public static readonly Color NightTop = Color.FromHex("24405A");
    public static readonly Color NightBottom = Color.FromHex("0E1924");
    public static readonly Color Cream = Color.FromHex("FFF6E8");
    public static readonly Color CreamShade = Color.FromHex("F3E6D2");
    public static readonly Color Ink = Color.FromHex("2B2F3A");
    public static readonly Color InkSoft = Color.FromHex("7A7F8C");
    public static readonly Color OnDark = Color.FromHex("FFF1DC");
    public static readonly Color OnDarkSoft = Color.FromHex("9FB3C6");
    public static readonly Color Orange = Color.FromHex("EE8A3C");
    public static readonly Color Teal = Color.FromHex("2A9D8F");
    public static readonly Color Coral = Color.FromHex("E4614B");
    public static readonly Color Gold = Color.FromHex("F2B632");
    public static readonly Color Muted = Color.FromHex("C9CCD3");
    public static readonly Color Dim = new(0, 0, 0, 0.62f);

    /// <summary>The darker lip under a raised button of this colour.</summary>
    public static Color Lip(Color c) => new(c.R * 0.72f, c.G * 0.68f, c.B * 0.68f, c.A);
}
