/*
 * Converts between WAV bytes and float samples, interleaved by channel, nominally in -1..1. Read
 * walks the chunks in file order, keeps what "fmt " says and hands the first "data" chunk to
 * Decode, so "fmt " has to come first. Write goes the other way with one fixed header layout, and
 * needs a clip whose samples are in memory. Malformed or unsupported input ends in a
 * FormatException.
 */
namespace Pinwood.Platform;

/// <summary>RIFF WAVE reading (PCM 8/16/24/32-bit and 32-bit float) and writing (16-bit PCM).</summary>
public static class WavFile
{
    public static (float[] samples, int sampleRate, int channels) Read(byte[] data)
    {
        using var r = new BinaryReader(new MemoryStream(data));
        if (new string(r.ReadChars(4)) != "RIFF") throw new FormatException("Not a RIFF file.");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new FormatException("Not a WAVE file.");

        int format = 0, channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            int size = r.ReadInt32();
            if (size < 0 || r.BaseStream.Position + size > r.BaseStream.Length) throw new FormatException("Chunk runs past the end.");
            // Chunks are padded to an even length that the size field leaves out: a size of 5
            // moves on by 6 bytes.
            long next = r.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = r.ReadUInt16(); channels = r.ReadUInt16(); rate = r.ReadInt32();
                r.ReadInt32(); r.ReadUInt16(); bits = r.ReadUInt16();
                // The 8 bytes skipped are the extension size (2), valid bits (2) and channel mask
                // (4).
                if (format == 0xFFFE && size >= 40) { r.ReadBytes(8); format = r.ReadUInt16(); } // extensible: the sub-format's first two bytes
            }
            else if (id == "data")
            {
                // Also catches a data chunk that arrives before "fmt ", since channels is then
                // still 0.
                if (channels is not (1 or 2) || rate <= 0) throw new FormatException("Only mono or stereo with a sample rate.");
                return (Decode(r.ReadBytes(size), format, bits), rate, channels);
            }
            r.BaseStream.Position = next;
        }
        throw new FormatException("No data chunk.");
    }

    static float[] Decode(byte[] bytes, int format, int bits)
    {
        int step = bits / 8;
        // A depth below 8 bits gives step 0, which would divide by zero below.
        if (step == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32))
            throw new FormatException($"Unsupported sample format {format}/{bits}.");
        // Integer division drops an incomplete sample at the end.
        var samples = new float[bytes.Length / step];
        for (int i = 0; i < samples.Length; i++)
        {
            int o = i * step;
            // 8-bit samples are unsigned around 128, so 0 becomes -1. For 24 bits the sbyte cast
            // carries the sign: FF FF FF is -1, not 16777215.
            samples[i] = format == 3 ? BitConverter.ToSingle(bytes, o) : bits switch
            {
                8 => (bytes[o] - 128) / 128f,
                16 => BitConverter.ToInt16(bytes, o) / 32768f,
                24 => ((bytes[o] | bytes[o + 1] << 8 | (sbyte)bytes[o + 2] << 16)) / 8388608f,
                32 => BitConverter.ToInt32(bytes, o) / 2147483648f,
                _ => throw new FormatException($"Unsupported bit depth {bits}."),
            };
        }
        return samples;
    }

    /// <summary>The clip as a 16-bit PCM WAV file (how the desktop backend hands samples to the device).</summary>
    public static byte[] Write(AudioClip clip)
    {
        var samples = clip.Samples ?? throw new InvalidOperationException("A streamed clip has no samples to write.");
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        // The RIFF size excludes its own 8 bytes: 4 for "WAVE", 24 for the fmt chunk and 8 for the
        // data header make 36.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((ushort)1); w.Write((ushort)clip.Channels);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((ushort)(clip.Channels * 2)); w.Write((ushort)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Full scale is 32767 here but 32768 in Decode, so 1.0 reads back as about 0.99997.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        w.Flush();
        return ms.ToArray();
    }
}
