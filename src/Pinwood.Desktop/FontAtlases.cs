using System.Numerics;
using Raylib_cs;

namespace Pinwood.Desktop;

/// <summary>
/// One face of the bundled font, rasterised at each whole pixel size it is drawn at, so glyphs land 1:1
/// on the framebuffer and stay crisp at any window size (scaling one big atlas down blurs small text).
/// Glyphs advance by our own font metrics at the exact size asked for, so drawn text lines up with what
/// the interface measured. Atlases not used for a while are unloaded between frames.
/// </summary>
sealed class FontAtlases : IDisposable
{
    const int MinSize = 6;
    // Above this, the largest atlas is scaled up: huge text is rare and soft edges do not show on it.
    const int MaxSize = 192;
    const int KeepAtMost = 24;

    static readonly int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60))
        .Concat(new[] { 0x2026, 0x2013, 0x2014, 0x20AC, 0x2605, 0x2606, 0x2713 }).ToArray();

    readonly string path;
    readonly FontMetrics? metrics;
    readonly Dictionary<int, (Font Font, long LastUsed)> atlases = new();
    long frame;

    public FontAtlases(string path)
    {
        this.path = path;
        if (File.Exists(path)) metrics = new FontMetrics(TrueTypeFont.Load(path));
        else Log.Error($"Font not found: {path}; using raylib's built-in font.");
    }

    /// <summary>Between frames: forgets the least recently used atlases beyond the ones worth keeping.</summary>
    public void BeginFrame()
    {
        frame++;
        if (atlases.Count <= KeepAtMost) return;
        foreach (var (size, entry) in atlases.OrderBy(a => a.Value.LastUsed).Take(atlases.Count - KeepAtMost).ToArray())
        {
            if (entry.LastUsed >= frame - 1) break;
            Raylib.UnloadFont(entry.Font);
            atlases.Remove(size);
        }
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        if (metrics == null)
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, size, 0, color);
            return;
        }
        int atlasSize = Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);
        var font = AtlasOf(atlasSize);
        float drawSize = size > MaxSize ? size : atlasSize;
        float x = topLeft.X;
        float y = MathF.Round(topLeft.Y);
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x), y), drawSize, color);
            x += metrics.Advance(cp, size);
        }
    }

    public Vector2 Measure(string text, float size) =>
        metrics?.Measure(text, size, richText: false) ?? Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, 0);

    Font AtlasOf(int size)
    {
        if (atlases.TryGetValue(size, out var entry))
        {
            atlases[size] = (entry.Font, frame);
            return entry.Font;
        }
        // LoadFontEx takes the span from ascender to descender as the size, as our metrics do.
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[size] = (font, frame);
        return font;
    }

    public void Dispose()
    {
        foreach (var (font, _) in atlases.Values) Raylib.UnloadFont(font);
        atlases.Clear();
    }
}
