/*
 * Checks the path of a volume from a control through AudioManager to the mixer bus and to
 * Preferences, and which sounds start a voice. A null backend replaces the audio device, so
 * playback is judged by its VoiceCount. Setting a volume and storing it are separate steps: the
 * mixer follows at once, while the stored value is written by Save or by the toggle and slider
 * components. Components get a host step after they are added, before a test acts on them.
 */
using Pinwood.Tests.UserData;
using Vostrel.AudioUtils;

namespace Pinwood.Tests.Sound;

public class AudioManagerTests : SaveDataTest
{
    readonly NullAudioBackend device = new();

    /// <summary>
    /// The backend is static, so it is replaced before a test body can touch AudioManager.
    /// </summary>
    public AudioManagerTests() => Audio.Backend = device;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -13.8629f)]     // natural log: 20 × ln 0.5, not 20 × log10 0.5
    [InlineData(0.0001f, -138.155f)]  // below 0.001 the curve holds at 20 × ln 0.001
    [InlineData(0f, -138.155f)]
    public void The_volume_curve_is_twenty_times_the_natural_log(float level, float decibels)
    {
        Assert.Equal(decibels, AudioManager.PercentToMixerVolume(level), 3);
    }

    /// <summary>
    /// The gain is 10^(dB / 20). For 0.5 that is 10^(-13.8629 / 20), about 0.2027; at the floor of
    /// -138.155 dB it is about 0.0000001, which is 0 to the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.2027f)]       // 10^(20 ln 0.5 / 20) = 0.5^(ln 10): the curve falls faster than the level
    [InlineData(0.0001f, 0f)]
    [InlineData(0f, 0f)]
    public void A_volume_reaches_the_bus_gain_through_the_curve(float level, float gain)
    {
        AudioManager.SfxVolume = level;
        AudioManager.BgmVolume = level;
        Assert.Equal(gain, Audio.Mixer.Sfx.Linear, 3);
        Assert.Equal(gain, Audio.Mixer.Music.Linear, 3);
    }

    [Fact]
    public void The_first_read_with_nothing_stored_gives_full_volume_and_the_mixer_0_dB()
    {
        // Moves the bus away from 0 dB first, so the 0 dB found below must come from reading
        // BgmVolume, which also applies the default to the mixer.
        Audio.Mixer.Music.VolumeDb = -20;
        Assert.Equal(1f, AudioManager.BgmVolume);
        Assert.True(Audio.Mixer.GetFloat(AudioManager.MIXER_BGM, out var db));
        Assert.Equal(0f, db);
    }

    [Fact]
    public void Saved_volumes_come_back_after_a_restart_and_reach_the_mixer_at_start()
    {
        // Three different levels, so that two volumes stored under each other's key would be
        // noticed.
        AudioManager.BgmVolume = 0.5f;
        AudioManager.SfxVolume = 0.25f;
        AudioManager.VoiceVolume = 0.75f;
        AudioManager.Save();

        Restart();
        // The buses are inspected directly, so LoadVolumes has to run first. Level 0.5 should give
        // about -13.863 dB and 0.25 about -27.726 dB.
        AudioManager.LoadVolumes();
        Assert.Equal(AudioManager.PercentToMixerVolume(0.5f), Audio.Mixer.Music.VolumeDb, 3);
        Assert.Equal(AudioManager.PercentToMixerVolume(0.25f), Audio.Mixer.Sfx.VolumeDb, 3);
        Assert.Equal(0.75f, AudioManager.VoiceVolume);
    }

    [Theory]
    [InlineData(true, AudioManager.PREF_SFX_VOLUME)]
    [InlineData(false, AudioManager.PREF_BGM_VOLUME)]
    public void A_toggle_switched_off_stores_0_and_on_stores_the_default(bool effects, string key)
    {
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        var audio = toggle.GameObject.AddComponent<AudioToggle>();
        // The flags choose which volume the toggle controls, so they are set before the step in
        // which the component starts. With nothing stored the volume is 1, and the toggle
        // therefore shows on.
        audio.isControlSfx = effects;
        audio.isControlBgm = !effects;
        Host.Step();
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        Assert.Equal(0f, Stored(key));
        toggle.IsOn = true;
        Assert.Equal(1f, Stored(key));
    }

    [Fact]
    public void A_slider_sets_the_volume_as_it_moves_and_the_choice_is_saved_once_it_rests()
    {
        // Sets the volume without saving it, which is why the key can still be missing after the
        // drag.
        AudioManager.SfxVolume = 0.8f;
        var slider = new GameObject("Slider").AddComponent<Slider>();
        var setting = slider.GameObject.AddComponent<AudioSetting>();
        setting.isControlSfx = true;
        Host.Step();
        Assert.Equal(0.8f, slider.Value, 4);

        // One step per move keeps the pauses short, so the delay before saving does not run out
        // during the drag.
        foreach (var v in new[] { 0.7f, 0.5f, 0.3f }) { slider.Value = v; Host.Step(); }
        Assert.Equal(0.3f, AudioManager.SfxVolume, 4);
        Assert.False(Preferences.HasKey(AudioManager.PREF_SFX_VOLUME)); // not every frame of a drag
        Host.StepSeconds(AudioSetting.SaveAfterSeconds + 0.05f);
        Assert.Equal(0.3f, Stored(AudioManager.PREF_SFX_VOLUME), 4);
    }

    [Fact]
    public void A_slider_closed_mid_drag_still_keeps_the_choice()
    {
        var slider = new GameObject("Slider").AddComponent<Slider>();
        var setting = slider.GameObject.AddComponent<AudioSetting>();
        setting.isControlBgm = true;
        Host.Step();
        slider.Value = 0.4f;
        // No time passes between the move and the deactivation, so the save cannot come from the
        // delay; closing the slider has to write the value itself.
        slider.GameObject.SetActive(false);
        Assert.Equal(0.4f, Stored(AudioManager.PREF_BGM_VOLUME), 4);
    }

    [Fact]
    public void Music_already_playing_is_not_restarted_and_another_replaces_it()
    {
        var manager = AudioManager.Instance;
        var home = GameSounds.Music(GameThemes.HOME);
        manager.PlayBgm(home, 0.5f);
        var voice = manager.bgmSource.IsPlaying;
        Host.StepSeconds(1f);
        int voicesBefore = device.VoiceCount;
        // The first call passed the clip and this one passes its name; both must be recognised as
        // the same music, leaving the voice count unchanged.
        manager.PlayBgm(GameThemes.HOME, 0.5f);
        Assert.True(voice && manager.bgmSource.IsPlaying);
        Assert.Equal(voicesBefore, device.VoiceCount);
        Assert.Equal(0.5f, manager.bgmSource.Volume, 4);

        manager.PlayBgm(GameThemes.GAMEPLAY, 1f);
        Assert.Equal(GameThemes.GAMEPLAY, manager.bgmSource.Clip!.Name);
        // A count of 1 shows that the home music gave up its voice when the gameplay music began.
        Assert.Equal(1, device.VoiceCount);
    }

    [Fact]
    public void A_missing_clip_is_reported_cached_as_absent_and_plays_nothing()
    {
        var manager = AudioManager.Instance;
        manager.PlaySfx("sfx_nothing_here", 1, true, false);
        Assert.True(Log.Contains("audioclip not found Sounds/Sfx/sfx_nothing_here"));
        // The failed lookup is remembered too, so IsCached is true although there is no clip and
        // the length is 0.
        Assert.True(manager.IsCached("sfx_nothing_here"));
        Assert.Equal(0f, manager.GetLength("sfx_nothing_here"));
        Assert.Equal(0, device.VoiceCount);

        // A sound that exists raises the count from 0 to 1 on the same manager, which shows that
        // the 0 above was due to the missing clip.
        manager.PlayButtonTapSfx();
        Assert.Equal(1, device.VoiceCount);
        Assert.Equal(GameSounds.Cue(GameSounds.BUTTON_TAP).Length, manager.GetLength("sfx_button_tap"));
    }

    [Fact]
    public void A_button_carrying_the_click_sound_plays_it_on_the_effects_bus()
    {
        var button = new GameObject("Button").AddComponent<Button>();
        button.GameObject.AddComponent<ButtonAudio>();
        // The step gives ButtonAudio its start before the click is invoked.
        Host.Step();
        button.OnClick.Invoke();
        Assert.Equal(1, device.VoiceCount);
        Assert.Same(Audio.Mixer.Sfx, AudioManager.Instance.sfxSource.Output);
    }

    /// <summary>
    /// Reads Preferences directly, since AudioManager's properties can hold a volume that is not
    /// saved yet. The key is checked first, and NaN as the fallback cannot be mistaken for a stored
    /// 0.
    /// </summary>
    static float Stored(string key)
    {
        Assert.True(Preferences.HasKey(key), key + " was not stored");
        return Preferences.GetFloat(key, float.NaN);
    }
}
