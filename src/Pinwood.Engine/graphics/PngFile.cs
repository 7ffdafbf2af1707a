using StbImageWriteSharp;

namespace Pinwood.Platform;

/// <summary>
/// Writes 8-bit RGBA pictures (rows top to bottom) as PNG files: pictures made in code, and the window's
/// screenshots. A file is written beside its target and renamed, so a reader never sees half of one.
/// </summary>
public static class PngFile
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} picture needs {Math.Max(0, width * height * 4)} bytes, not {rgba.Length}.", nameof(rgba));
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        var bytes = Encode(width, height, rgba);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var partial = full + ".part";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, full, overwrite: true);
    }

    /// <summary>Writes a picture made in code (one whose pixels are kept).</summary>
    public static void Write(string path, Texture texture) =>
        Write(path, texture.Width, texture.Height, texture.Pixels ?? throw new ArgumentException("Only pictures made in code can be written.", nameof(texture)));
}
