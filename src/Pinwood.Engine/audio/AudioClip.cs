namespace Pinwood.Platform;

/// <summary>
/// A sound: interleaved float samples (-1..1, mono or stereo) at a sample rate, made in code or read
/// from a WAV file, or an OGG file the desktop backend streams. Its length is known either way, so the
/// silent backend can tell exactly when it ends.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }
    /// <summary>Interleaved samples; null for a streamed file clip.</summary>
    public float[]? Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>The file a streamed clip plays from; null for a clip held in memory.</summary>
    public string? FilePath { get; }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    AudioClip(string name, float[]? samples, int channels, int sampleRate, string? filePath, float length)
    {
        Name = name; Samples = samples; Channels = channels; SampleRate = sampleRate; FilePath = filePath; Length = length;
    }

    public int FrameCount => Samples == null ? (int)(Length * SampleRate) : Samples.Length / Channels;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentException("A clip is mono or stereo.", nameof(channels));
        if (sampleRate <= 0) throw new ArgumentException("The sample rate must be positive.", nameof(sampleRate));
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        return new AudioClip(name, samples, channels, sampleRate, null, samples.Length / channels / (float)sampleRate);
    }

    /// <summary>
    /// A WAV file is decoded into memory; an OGG file stays a file the backend streams. A missing or
    /// unreadable file gives null (logged when it exists but cannot be read).
    /// </summary>
    public static AudioClip? Load(string path, string? name = null)
    {
        if (!File.Exists(path)) return null;
        name ??= Path.GetFileNameWithoutExtension(path);
        try
        {
            var ext = Path.GetExtension(path).ToLowerInvariant();
            if (ext == ".wav")
            {
                var (samples, rate, channels) = WavFile.Read(File.ReadAllBytes(path));
                return FromSamples(name, samples, rate, channels);
            }
            if (ext == ".ogg")
            {
                var (seconds, rate, channels) = OggInfo.Read(File.ReadAllBytes(path));
                return new AudioClip(name, null, channels, rate, path, seconds);
            }
            Log.Error($"Audio: unsupported file {path}");
            return null;
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or IOException or ArgumentException)
        {
            Log.Error($"Audio: cannot read {path}: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
