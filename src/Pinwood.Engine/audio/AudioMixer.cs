namespace Pinwood.Platform;

/// <summary>A volume stage in decibels; its gain multiplies with its parent's (every bus feeds Master).</summary>
public sealed class AudioBus
{
    readonly AudioMixer mixer;
    float volumeDb;

    public string Name { get; }
    public AudioBus? Parent { get; }

    internal AudioBus(AudioMixer mixer, string name, AudioBus? parent) { this.mixer = mixer; Name = name; Parent = parent; }

    /// <summary>Decibels, from <see cref="AudioMixer.SilentDb"/> (silent) to <see cref="AudioMixer.MaxDb"/>.</summary>
    internal float VolumeDb
    {
        get => volumeDb;
        set
        {
            float v = float.IsNaN(value) ? AudioMixer.SilentDb : Math.Clamp(value, AudioMixer.SilentDb, AudioMixer.MaxDb);
            if (v == volumeDb) return;
            volumeDb = v;
            mixer.NotifyChanged();
        }
    }

    public float Linear => AudioMixer.DecibelsToLinear(volumeDb);
    /// <summary>This bus's gain times every parent's, up to Master.</summary>
    internal float EffectiveLinear => Linear * (Parent?.EffectiveLinear ?? 1f);

    public override string ToString() => $"{Name} {volumeDb:0.#} dB";
}

/// <summary>
/// The buses sounds play through (Master, and Music, SFX and Voice under it) and the named
/// parameters that set their volumes in decibels, as the settings screens do.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this a bus is silent.</summary>
    internal const float SilentDb = -80f;
    internal const float MaxDb = 20f;

    public const string MasterParameter = "MASTER_VOLUME";
    public const string MusicParameter = "BGM_VOLUME";
    public const string SfxParameter = "SFX_VOLUME";
    internal const string VoiceParameter = "VOICE_VOLUME";

    readonly Dictionary<string, AudioBus> parameters = new();
    readonly List<AudioBus> buses = new();

    internal AudioBus Master { get; }
    public AudioBus Music { get; }
    public AudioBus Sfx { get; }
    public AudioBus Voice { get; }

    /// <summary>Raised when any bus volume changes; playing sources take up their new volume.</summary>
    public event Action? Changed;

    public AudioMixer()
    {
        Master = AddBus("Master", null);
        Music = AddBus("Music", Master);
        Sfx = AddBus("SFX", Master);
        Voice = AddBus("Voice", Master);
        Expose(MasterParameter, Master);
        Expose(MusicParameter, Music);
        Expose(SfxParameter, Sfx);
        Expose(VoiceParameter, Voice);
    }

    AudioBus AddBus(string name, AudioBus? parent)
    {
        var bus = new AudioBus(this, name, parent);
        buses.Add(bus);
        return bus;
    }

    public AudioBus? Bus(string name) => buses.FirstOrDefault(b => b.Name == name);

    /// <summary>Makes <paramref name="parameter"/> a name for <paramref name="bus"/>'s volume (several names may share a bus).</summary>
    public void Expose(string parameter, AudioBus bus) => parameters[parameter] = bus;

    /// <summary>Sets an exposed volume in decibels; an unknown name is logged and changes nothing.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.TryGetValue(parameter, out var bus))
        {
            Log.Warning($"Audio: no mixer parameter {parameter}");
            return false;
        }
        bus.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        bool found = parameters.TryGetValue(parameter, out var bus);
        decibels = found ? bus!.VolumeDb : 0;
        return found;
    }

    internal static float DecibelsToLinear(float decibels) => decibels <= SilentDb ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float LinearToDecibels(float linear) =>
        linear <= 0 ? SilentDb : Math.Clamp(20f * MathF.Log10(linear), SilentDb, MaxDb);

    internal void NotifyChanged()
    {
        try { Changed?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "audio mixer change"); }
    }
}
