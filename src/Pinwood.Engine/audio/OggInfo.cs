namespace Pinwood.Platform;

/// <summary>Length, rate and channels of an Ogg Vorbis file, from its headers and last page (no decoding).</summary>
static class OggInfo
{
    public static (float seconds, int sampleRate, int channels) Read(byte[] data)
    {
        // First page: the Vorbis identification packet ("\x01vorbis", version, channels, rate).
        int id = IndexOf(data, "\u0001vorbis"u8, 0);
        if (!StartsWith(data, 0, "OggS"u8) || id < 0 || id + 16 > data.Length) throw new FormatException("Not an Ogg Vorbis file.");
        int channels = data[id + 11];
        int rate = BitConverter.ToInt32(data, id + 12);
        if (rate <= 0 || channels is not (1 or 2)) throw new FormatException("Only mono or stereo with a sample rate.");

        // The last page's granule position is the total number of sample frames.
        for (int i = data.Length - 27; i >= 0; i--)
            if (StartsWith(data, i, "OggS"u8))
            {
                long frames = BitConverter.ToInt64(data, i + 6);
                return (frames / (float)rate, rate, channels);
            }
        throw new FormatException("No Ogg page.");
    }

    static bool StartsWith(byte[] data, int at, ReadOnlySpan<byte> magic) =>
        at >= 0 && at + magic.Length <= data.Length && data.AsSpan(at, magic.Length).SequenceEqual(magic);

    static int IndexOf(byte[] data, ReadOnlySpan<byte> magic, int from)
    {
        int i = data.AsSpan(from).IndexOf(magic);
        return i < 0 ? -1 : i + from;
    }
}
