/*
 * Walks the chunks of a PNG in order, gathers the image data, inflates it and strips the filter
 * byte from each row to give plain RGBA. It accepts just the one layout, and any departure fails
 * an assertion in the calling test.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pinwood.Tests.Board;

/// <summary>Reads back the PNGs our writer makes (8-bit RGBA, unfiltered rows), checking every chunk's CRC.</summary>
static class TinyPngReader
{
    public static byte[] Decode(byte[] png, out int width, out int height)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        width = height = 0;
        // Image data may be split over several chunks that form one zlib stream, so it is joined
        // before inflating.
        using var idat = new MemoryStream();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length, hence 4 + length
            // bytes.
            Assert.Equal(crc, PngWriter.Crc32(0xFFFFFFFFu, png.AsSpan(at + 4, 4 + length)) ^ 0xFFFFFFFFu);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
            }
            else if (type == "IDAT") idat.Write(body);
            // The 12 is the length, type and checksum fields, 4 bytes each.
            at += 12 + length;
            if (type == "IEND") break;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = width * 4;
        // Each row has one filter byte in front: a 2 by 2 picture has a stride of 8 and gives 2 *
        // 9 = 18 bytes.
        Assert.Equal(height * (stride + 1), rows.Length);
        var rgba = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (stride + 1)]);
            Array.Copy(rows, y * (stride + 1) + 1, rgba, y * stride, stride);
        }
        return rgba;
    }
}
