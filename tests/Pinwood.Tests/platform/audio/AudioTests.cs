/*
 * Checks sound without a device: sources, the mixer, synthesised clips, wav files and haptics. The
 * constructor puts a NullAudioBackend behind Audio, so a source's calls end as voices that the
 * tests can count and whose volume they can read. Playing time passes only through Frames, which
 * ticks the game loop. The clip and envelope tests need no source and look at the samples or
 * values directly.
 */
namespace Pinwood.Tests.Platform.Audio;

// The engine types, not the test namespaces of the same name.
using Audio = Pinwood.Platform.Audio.Audio;

public class AudioTests : EngineTest
{
    /// <summary>
    /// Kept so that a test can look at the voices behind the sources it plays.
    /// </summary>
    readonly NullAudioBackend backend;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with a backend that has no
    /// voices.
    /// </summary>
    public AudioTests()
    {
        backend = new NullAudioBackend();
        Audio.Backend = backend;
    }

    static AudioSource NewSource(AudioClip? clip = null, AudioBus? bus = null)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Output = bus;
        return source;
    }

    /// <summary>
    /// At the default 0.05 s a tick, the frame counts below are twentieths of a second.
    /// </summary>
    static void Frames(int n, float seconds = 0.05f) { for (int i = 0; i < n; i++) GameLoop.Tick(seconds); }

    /// <summary>
    /// Gain is 10^(dB / 20), and the decibels of bus and master add up: -6 and -6 make -12, or
    /// 0.251189. At -80 either of them gives exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6f, 0f, 0.501187f)]
    [InlineData(-6f, -6f, 0.251189f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-138.2f, 0f, 0f)]   // below the floor is silent, not a tiny gain
    [InlineData(0f, -80f, 0f)]      // a silent master silences every bus
    public void Bus_and_master_decibels_reach_the_effective_volume(float sfxDb, float masterDb, float expectedGain)
    {
        var source = NewSource(ClipSynth.Tone("beep", 440, 1), Audio.Mixer.Sfx);
        source.Volume = 0.8f;
        // Playing starts before the mixer is changed, so the voice must follow a change made while
        // it sounds.
        source.Play();

        Assert.True(Audio.Mixer.SetFloat(AudioMixer.SfxParameter, sfxDb));
        Assert.True(Audio.Mixer.SetFloat(AudioMixer.MasterParameter, masterDb));

        Assert.Equal(0.8f * expectedGain, source.EffectiveVolume, 5);
        Assert.Equal(0.8f * expectedGain, backend.VolumeOf(1), 5); // the playing voice took the change
    }

    [Fact]
    public void A_parameter_exposed_under_another_name_drives_the_same_bus_and_unknown_names_change_nothing()
    {
        // The new name is added beside the built-in one: writing through "BGM" is read back
        // through MusicParameter.
        Audio.Mixer.Expose("BGM", Audio.Mixer.Music);
        Assert.True(Audio.Mixer.SetFloat("BGM", -20));
        Assert.True(Audio.Mixer.GetFloat(AudioMixer.MusicParameter, out var db));
        Assert.Equal(-20f, db);
        Assert.False(Audio.Mixer.SetFloat("NOPE", -3));
        Assert.True(Log.Contains("no mixer parameter NOPE"));
    }

    [Fact]
    public void A_clip_plays_for_its_length_over_its_pitch_on_real_time()
    {
        var source = NewSource(ClipSynth.Silence("s", 0.5f));
        Time.TimeScale = 0; // sound runs on real time, not game time
        source.Pitch = 2;
        source.Play();
        Frames(4);   // 0.2 s
        Assert.True(source.IsPlaying);
        // The fifth tick reaches 0.25 s, the exact end, and the source must report that it has
        // stopped in that same tick.
        Frames(1);   // 0.25 s = 0.5 s at double speed
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_plays_until_stopped_and_pause_holds_the_place()
    {
        var looped = NewSource(ClipSynth.Silence("loop", 0.1f));
        looped.Loop = true;
        looped.Play();
        Frames(10);
        Assert.True(looped.IsPlaying);
        looped.Stop();
        Assert.False(looped.IsPlaying);

        var paused = NewSource(ClipSynth.Silence("once", 0.2f));
        paused.Play();
        Frames(2);                  // 0.1 s in
        paused.Pause();
        // These 0.5 s are longer than the whole clip, so a pause that let time run would leave
        // nothing to resume.
        Frames(10);
        Assert.False(paused.IsPlaying);
        paused.UnPause();
        Frames(1);                  // 0.15 s in
        Assert.True(paused.IsPlaying);
        Frames(1);                  // 0.2 s: done
        Assert.False(paused.IsPlaying);
    }

    [Fact]
    public void Play_restarts_stop_ends_one_shots_and_disabling_silences()
    {
        var source = NewSource(ClipSynth.Silence("bgm", 1f));
        source.Play();
        source.PlayOneShot(ClipSynth.Silence("cue", 1f), 0.5f);
        source.Play(); // restarts the clip, keeps the one-shot
        // One voice for the clip and one for the cue; a Play that added a voice in place of
        // restarting would make three.
        Assert.Equal(2, backend.VoiceCount);
        source.Stop();
        Assert.Equal(0, backend.VoiceCount);

        source.Play();
        // Disabling the object drops its voices at once, with no tick in between.
        source.GameObject.SetActive(false);
        Assert.Equal(0, backend.VoiceCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_silent_device_says_so_once()
    {
        // The constructor has already made one backend, so this is the second, and the message
        // must still stand in the log just once.
        _ = new NullAudioBackend();
        Assert.Equal(1, Log.Recent.Count(e => e.Text == "Audio: no sound device, running silently"));
    }

    [Fact]
    public void Synthesised_clips_have_the_asked_length_stay_in_range_and_repeat_exactly()
    {
        var sweep = ClipSynth.Sweep("sweep", 200, 800, 0.25f, Envelope.Pluck(0.25f), Waveform.Square);
        var knock = ClipSynth.Noise("knock", 0.1f, Envelope.Pluck(0.1f), 0.9f, brightness: 0.2f, seed: 7);
        var both = ClipSynth.Sequence("both", 0.05f, sweep, knock, ClipSynth.Click("tick"));

        Assert.Equal(0.25f, sweep.Length, 4);
        // The gap of 0.05 s goes between clips and not after the last: three clips have two gaps,
        // and the click is 0.012 s long.
        Assert.Equal(0.25f + 0.05f + 0.1f + 0.05f + 0.012f, both.Length, 3);
        Assert.All(new[] { sweep, knock, both }, c => Assert.All(c.Samples!, s => Assert.InRange(s, -1f, 1f)));
        // Noise is scaled so that its loudest sample meets the asked volume, whatever the random
        // values were.
        Assert.Equal(0.9f, knock.Samples!.Max(MathF.Abs), 4);
        // The same arguments and seed must give identical samples; the name has no part in them.
        Assert.Equal(knock.Samples, ClipSynth.Noise("again", 0.1f, Envelope.Pluck(0.1f), 0.9f, brightness: 0.2f, seed: 7).Samples);
        Assert.Equal(0f, sweep.Samples![^1], 2); // a plucked envelope has died away by the end
    }

    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.299f, 0.1f)]
    [InlineData(0.4f, 0f)]       // after the end
    public void The_envelope_rises_holds_and_releases(float t, float expected)
    {
        // Over a length of 0.3 s the release starts at 0.29 s, so at 0.299 s a tenth of it is left
        // and the level is 0.1. In the attack, 0.005 of 0.01 s gives 0.5.
        var env = new Envelope(Attack: 0.01f, Decay: 0, Sustain: 1, Release: 0.01f);
        Assert.Equal(expected, env.At(t, 0.3f), 3);
    }

    [Fact]
    public void A_wav_file_round_trips_and_a_missing_or_broken_file_is_none()
    {
        var dir = Directory.CreateTempSubdirectory("pinwood-audio").FullName;
        try
        {
            var tone = ClipSynth.Tone("tone", 330, 0.1f, volume: 0.5f);
            var path = Path.Combine(dir, "tone.wav");
            File.WriteAllBytes(path, WavFile.Write(tone));
            var loaded = AudioClip.Load(path)!;
            // The loaded clip takes its name from the file name without the extension, not from
            // the clip that was written.
            Assert.Equal(("tone", 1, 44100, tone.Samples!.Length), (loaded.Name, loaded.Channels, loaded.SampleRate, loaded.Samples!.Length));
            Assert.Equal(tone.Samples[100], loaded.Samples[100], 3);

            Assert.Null(AudioClip.Load(Path.Combine(dir, "missing.wav")));
            var broken = Path.Combine(dir, "broken.wav");
            // The file has the right opening marks but ends before any format or sample data, so
            // loading must give null and log it, not throw.
            File.WriteAllBytes(broken, "RIFF\0\0\0\0WAVEdata"u8.ToArray());
            Assert.Null(AudioClip.Load(broken));
            Assert.True(Log.Contains("Audio: cannot read"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(true, 12f)]
    [InlineData(false, 0f)]
    public void A_haptic_tells_the_camera_how_hard_to_shake(bool shakeCamera, float amplitude)
    {
        var heard = new List<HapticShake>();
        Haptics.ShakeCamera = shakeCamera;
        Haptics.Played += heard.Add;
        Haptics.Play(HapticPattern.HeavyImpact);
        // Played is raised in both cases, exactly once; with shaking off the listener hears an
        // amplitude of 0 instead of nothing.
        Assert.Equal(amplitude, Assert.Single(heard).Amplitude);
    }
}
