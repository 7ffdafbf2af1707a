using System.Buffers.Binary;
using System.IO.Compression;

namespace Pinwood.Platform.Graphics;

/// <summary>
/// Writes 8-bit RGBA pictures (rows top to bottom) as PNG files: pictures made in code, and the window's
/// screenshots. A file is written beside its target and renamed, so a reader never sees half of one.
/// The rows go unfiltered into the fastest deflate: a screenshot then costs about one frame of the game's time,
/// where choosing a filter per row and compressing hard cost ten.
/// </summary>
public static class PngFile
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} picture needs {Math.Max(0, width * height * 4)} bytes, not {rgba.Length}.", nameof(rgba));
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue, alpha
        // header[10..12]: deflate, adaptive filtering, no interlace

        using var pixels = new MemoryStream();
        using (var deflate = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            ReadOnlySpan<byte> noFilter = [0];
            for (int y = 0; y < height; y++)
            {
                deflate.Write(noFilter);
                deflate.Write(rgba, y * stride, stride);
            }
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, pixels.GetBuffer().AsSpan(0, (int)pixels.Length));
        WriteChunk(file, "IEND"u8, []);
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

    // A chunk: its length, type and data, and the CRC-32 of type and data.
    static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, ~Crc(Crc(0xFFFFFFFFu, type), data));
        file.Write(number);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
