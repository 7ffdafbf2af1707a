using StbImageSharp;

namespace Pinwood.Tests;

/// <summary>A PNG read back as RGBA pixels, to look at screenshots and exported pictures.</summary>
public sealed class PngImage
{
    readonly byte[] rgba;
    public int Width { get; }
    public int Height { get; }

    PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; this.rgba = rgba; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]); }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4) seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    public int Count(Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (match(this[x, y])) n++;
        return n;
    }

    /// <summary>How many pixels of a same-sized <paramref name="other"/> differ clearly (by more than 60 over the three channels) from these.</summary>
    public int Differing(PngImage other)
    {
        int count = 0;
        for (int y = 0; y < Math.Min(Height, other.Height); y++)
            for (int x = 0; x < Math.Min(Width, other.Width); x++)
            {
                var (p, q) = (this[x, y], other[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) count++;
            }
        return count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        return new PngImage(image.Width, image.Height, image.Data);
    }

    /// <summary>The pixels as 8-bit RGBA rows, top row first.</summary>
    public byte[] Rgba => rgba;
}
