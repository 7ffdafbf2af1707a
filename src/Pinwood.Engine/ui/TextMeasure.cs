using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Text metrics of the game's bundled font, the same headless and in the window. The regular face is
/// assets/fonts/DejaVuSans.ttf, the bold face DejaVuSans-Bold.ttf; both load on first use.
/// </summary>
public static class TextMeasure
{
    internal const string RegularFontFile = "fonts/DejaVuSans.ttf";
    internal const string BoldFontFile = "fonts/DejaVuSans-Bold.ttf";

    static readonly Lazy<FontMetrics> regular = new(() => new FontMetrics(TrueTypeFont.Load(AssetFolder.PathOf(RegularFontFile))));
    static readonly Lazy<FontMetrics> bold = new(() => new FontMetrics(TrueTypeFont.Load(AssetFolder.PathOf(BoldFontFile))));

    public static FontMetrics Regular => regular.Value;
    public static FontMetrics Bold => bold.Value;

    /// <summary>Size of <paramref name="text"/> at <paramref name="size"/> pixels: widest line by all lines; rich-text tags are not counted.</summary>
    public static Vector2 Measure(string text, float size, bool richText = true) => Regular.Measure(text, size, richText);

    public static float LineWidth(string plainText, float size) => Regular.LineWidth(plainText, size);
    internal static float LineHeight(float size) => Regular.LineHeight(size);
}
