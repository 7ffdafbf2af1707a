/*
 * Encodes a tightly packed RGBA buffer as a complete PNG in memory, and can save a texture's
 * pixels that way. Encode emits the signature, then the header, image data and end chunks in that
 * order, with the whole image in a single data chunk. WriteChunk frames each one with its length,
 * type and checksum, using a table built once when the type is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Pinwood.Platform;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG files, so pictures made in code can be looked at and committed.
/// Rows are stored unfiltered; the zlib stream does the squeezing.
/// </summary>
public static class PngWriter
{
    static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] crcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The row slices below rely on exactly four bytes per pixel with no padding between rows.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the size.");
        using var file = new MemoryStream();
        file.Write(signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filters, no interlace
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // This block must end before raw is read: disposing the stream writes the last compressed
        // data and the zlib checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    public static void Write(string path, Texture texture)
    {
        var pixels = texture.Pixels ?? throw new ArgumentException("Only pictures made in code can be written.", nameof(texture));
        File.WriteAllBytes(path, Encode(texture.Width, texture.Height, pixels));
    }

    static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        file.Write(typeBytes);
        file.Write(body);
        // The checksum covers type and body but not the length. The inner call's running state
        // feeds the outer one, and only the final result is inverted.
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    internal static uint Crc32(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit, lowest first. For n = 128, seven shifts leave 1, and the eighth
            // step yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
