/*
 * Creates the sound backend and mixer on first use and tracks sounding sources, so that a bus
 * volume change reaches each one through RefreshVolumes.
 */
namespace Pinwood.Platform;

/// <summary>The sound device (set by the host; silent by default) and the one mixer every source plays through.</summary>
public static class Audio
{
    static IAudioBackend? backend;
    static AudioMixer? mixer;
    static readonly HashSet<AudioSource> sounding = new();

    static Audio() => EngineReset.Register(Reset);

    public static IAudioBackend Backend
    {
        get => backend ??= new NullAudioBackend();
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static AudioMixer Mixer
    {
        get
        {
            if (mixer == null)
            {
                mixer = new AudioMixer();
                mixer.Changed += RefreshVolumes;
            }
            return mixer;
        }
    }

    internal static void NoteSounding(AudioSource source) => sounding.Add(source);
    internal static void NoteSilent(AudioSource source) => sounding.Remove(source);

    static void RefreshVolumes()
    {
        // Loops over a copy, since a NoteSilent call during ApplyVolume would change the set and
        // break the enumeration.
        foreach (var source in sounding.ToArray()) source.ApplyVolume();
    }

    static void Reset()
    {
        backend = null;
        // The next Mixer read builds and subscribes a new one, with every bus back at 0 dB.
        mixer = null;
        sounding.Clear();
    }
}
