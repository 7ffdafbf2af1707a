/*
 * Drives the SoundAndVibration singleton against a silent audio device and a list of the haptic
 * patterns played. The tests cover the three stored switches, the limits on cues and vibrations
 * within one frame, the fades between the home and gameplay music, loops that arrive late, and the
 * on-screen toggles. Time moves only when a test steps Host, so calls made without a step between
 * them fall in the same frame. A nested probe holds a MusicTrack whose clip is finished by hand.
 */
using Pinwood.Tests.UserData;

namespace Pinwood.Tests.Sound;

public class SoundAndVibrationTests : SaveDataTest
{
    readonly NullAudioBackend device = new();
    readonly List<HapticPattern> felt = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets an empty list and has its
    /// device in place before it first reads Sound.
    /// </summary>
    public SoundAndVibrationTests()
    {
        Audio.Backend = device;
        Haptics.Played += shake => felt.Add(shake.Pattern);
        // Made once per process; made here, the tracks take their loops at once.
        foreach (var name in GameSounds.MusicNames) GameSounds.Music(name);
    }

    static SoundAndVibration Sound => SoundAndVibration.Instance;

    /// <summary>
    /// Names come in the order of the sources, not the order of playing, so tests that expect
    /// several cues sort both sides.
    /// </summary>
    static string[] Sounding => Sound.CueSources.Where(s => s.IsPlaying).Select(s => s.Clip!.Name).ToArray();

    [Fact]
    public void The_first_start_stores_every_switch_on()
    {
        // Reading the property is enough to create the instance and write the record; the value
        // itself is not needed.
        _ = Sound;
        Assert.Equal("{\"IsSoundOn\":true,\"IsVibrationOn\":true,\"IsMusicOn\":true}", OnDisk(SoundAndVibration.SETTING_SAVE_ID));
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("music")]
    [InlineData("vibration")]
    public void A_switch_turned_off_changes_only_itself_and_survives_a_restart(string which)
    {
        var heard = new List<string>();
        Sound.OnSoundToggled += v => heard.Add("sound " + v);
        Sound.OnMusicToggled += v => heard.Add("music " + v);
        Sound.OnVibrationToggled += v => heard.Add("vibration " + v);
        switch (which)
        {
            case "sound": Sound.SwitchAudioSetting(false); break;
            case "music": Sound.SwitchMusicSetting(false); break;
            default: Sound.SwitchVibrationSetting(false); break;
        }
        // Each handler adds its own name, so a switch that also raised another's event would leave
        // a second entry. For "sound" the only entry is "sound False".
        Assert.Equal(new[] { which + " False" }, heard);

        Restart();
        // The device is set again before Sound is next read, the same order as in the constructor.
        Audio.Backend = device;
        var setting = Sound.UserSetting;
        Assert.Equal(which != "sound", setting.IsSoundOn);
        Assert.Equal(which != "music", setting.IsMusicOn);
        Assert.Equal(which != "vibration", setting.IsVibrationOn);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, an object with a value of the wrong type, and
    /// valid JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"IsSoundOn\":\"yes\"}")]
    [InlineData("[]")]
    public void A_damaged_record_gives_every_switch_on_again_and_says_so(string stored)
    {
        StoreBeforeStart(SoundAndVibration.SETTING_SAVE_ID, stored);
        Audio.Backend = device;
        var setting = Sound.UserSetting;
        Assert.True(setting.IsSoundOn && setting.IsMusicOn && setting.IsVibrationOn);
        Assert.True(Log.Contains("Sound settings could not be read"));
        // The defaults also replace the damaged text on disk, so the next start reads a good
        // record.
        Assert.Equal("{\"IsSoundOn\":true,\"IsVibrationOn\":true,\"IsMusicOn\":true}", OnDisk(SoundAndVibration.SETTING_SAVE_ID));
    }

    [Fact]
    public void Twelve_cues_at_once_leave_the_last_eleven_sounding()
    {
        // The cues have to differ, because the same cue repeated within a frame sounds only once.
        var cues = GameSounds.CueNames.Take(12).Select(GameSounds.Cue).ToArray();
        foreach (var cue in cues) Sound.PlaySound(cue);
        Assert.Equal(cues.Skip(1).Select(c => c.Name).OrderBy(n => n), Sounding.OrderBy(n => n));
    }

    [Fact]
    public void The_same_cue_twice_in_a_frame_sounds_once_and_again_the_next_frame()
    {
        for (int i = 0; i < 8; i++) Sound.PlayBoltIn(); // every screw of a new board seating
        Assert.Single(Sounding);
        Host.Step();
        Sound.PlayBoltIn();
        // Two, because the first cue is still ringing one frame later; the second call adds to it
        // and does not restart it.
        Assert.Equal(2, Sounding.Length);
    }

    [Fact]
    public void A_cue_plays_at_the_volume_it_is_given_through_the_effects_bus_and_not_at_all_with_sound_off()
    {
        Sound.PlaySound(Sound.SoundsList.Coin, 0.4f);
        // Relies on the source that has just been started being the last in CueSources.
        var source = Sound.CueSources.Last();
        Assert.Same(Audio.Mixer.Sfx, source.Output);
        Assert.Equal(0.4f, source.EffectiveVolume, 4);

        Sound.SwitchAudioSetting(false);
        Host.Step();
        Sound.PlayWin();
        Assert.DoesNotContain(GameSounds.WIN, Sounding);
    }

    [Fact]
    public void Two_vibrations_in_a_frame_give_one_and_the_next_frame_may_vibrate_again()
    {
        Sound.Vibrate(HapticPattern.Selection);
        Sound.Vibrate(HapticPattern.HeavyImpact);
        // The first request wins: the heavier one that follows is dropped, neither queued nor put
        // in its place.
        Assert.Equal(new[] { HapticPattern.Selection }, felt);
        Host.Step(); // a frame is longer than the gap
        Sound.Vibrate(HapticPattern.HeavyImpact);
        Assert.Equal(new[] { HapticPattern.Selection, HapticPattern.HeavyImpact }, felt);

        // Steps past the gap first, so that only the switch can be what holds back the third
        // vibration.
        Host.Step();
        Sound.SwitchVibrationSetting(false);
        Sound.Vibrate(HapticPattern.Success);
        Assert.Equal(2, felt.Count);
    }

    [Fact]
    public void A_button_carrying_the_haptic_gives_a_selection_on_each_click_the_gap_allowing()
    {
        var button = new GameObject("Button").AddComponent<Button>();
        button.GameObject.AddComponent<ButtonHaptic>();
        Host.Step();
        button.OnClick.Invoke();
        button.OnClick.Invoke();
        Host.Step();
        button.OnClick.Invoke();
        // Three clicks give two selections: the second falls in the same frame as the first and is
        // swallowed by the gap.
        Assert.Equal(new[] { HapticPattern.Selection, HapticPattern.Selection }, felt);
    }

    [Fact]
    public void Going_into_play_fades_the_home_music_out_and_the_gameplay_music_in()
    {
        // The first argument picks the track: false for the home music, true for the gameplay
        // music.
        Sound.SwitchAudioSource(false, true);
        Sound.StartPlayMusic();
        Host.StepSeconds(0.6f);
        Assert.True(Sound.HomeMusic.IsPlaying);
        Assert.Equal(1f, Sound.HomeMusic.Volume, 3);

        Sound.SwitchAudioSource(true, false);
        Host.StepSeconds(0.25f);
        Assert.InRange(Sound.HomeMusic.Volume, 0.05f, 0.95f);   // both sound during the cross-fade
        Assert.InRange(Sound.GameplayMusic.Volume, 0.05f, 0.95f);
        // This brings the time since the change to 0.55 s. By then the fade is over, and the home
        // track has stopped as well as gone silent.
        Host.StepSeconds(0.3f);
        Assert.Same(Sound.GameplayMusic, Sound.CurrentMusic);
        Assert.Equal(Sound.gameConfigs.AudioVolume, Sound.GameplayMusic.Volume, 3);
        Assert.Same(Audio.Mixer.Music, Sound.GameplayMusic.Output);
        Assert.False(Sound.HomeMusic.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_in_play_fades_to_silence_within_half_a_second_keeps_playing_and_is_stored()
    {
        Sound.SwitchAudioSource(true, true);
        Sound.StartPlayMusic();
        Host.StepSeconds(0.6f);
        Sound.SwitchMusicSetting(false);
        Host.StepSeconds(0.52f);
        Assert.Equal(0f, Sound.GameplayMusic.Volume, 4);
        // The switch works through the volume alone, unlike the change of track above, which stops
        // the track it leaves.
        Assert.True(Sound.GameplayMusic.IsPlaying);
        Assert.Contains("\"IsMusicOn\":false", OnDisk(SoundAndVibration.SETTING_SAVE_ID));
    }

    [Fact]
    public void A_loop_asked_for_before_it_is_made_starts_when_it_arrives()
    {
        var track = new MusicTrackProbe();
        Assert.False(track.Source.IsPlaying);
        // Start comes while the clip is still unfinished, so the request has to be remembered
        // until Poll hands the finished clip over.
        track.Start();
        track.Finish();
        track.Poll();
        Assert.True(track.Source.IsPlaying);
        Assert.True(track.Source.Loop);
    }

    [Fact]
    public void A_loop_is_made_only_once_it_is_first_asked_to_play()
    {
        var track = new MusicTrackProbe();
        track.Poll();
        Assert.Equal(0, track.Makings);
        track.Start();
        // The making never finishes in this test, so the second Start meets a pending task and
        // must not call the factory again.
        track.Start();
        Assert.Equal(1, track.Makings);
    }

    /// <summary>A track whose loop is still being made until the test says it is done.</summary>
    sealed class MusicTrackProbe
    {
        readonly TaskCompletionSource<AudioClip> making = new();
        readonly MusicTrack track;
        public int Makings { get; private set; }
        /// <summary>
        /// The factory counts its calls and hands back the same unfinished task each time, which
        /// lets a test tell asking for a loop from receiving it.
        /// </summary>
        public MusicTrackProbe() => track = new MusicTrack(new GameObject("Speakers").Transform, "Test Music", () => { Makings++; return making.Task; });
        public AudioSource Source => track.Source;
        public void Start() => track.Start();
        /// <summary>
        /// Can be called once per probe, as SetResult throws on a task that is already complete.
        /// The track takes the clip at the next Poll.
        /// </summary>
        public void Finish() => making.SetResult(ClipSynth.Tone("tune", 440, 1));
        public void Poll() => track.TakeClipWhenMade();
    }

    [Fact]
    public void The_switches_on_screen_show_the_stored_values_and_set_only_their_own()
    {
        // One switch is set away from its default, so a panel that merely showed everything on
        // would fail.
        Sound.SwitchVibrationSetting(false);
        var panel = new GameObject("Panel");
        var toggles = panel.AddComponent<SoundAndVibToggle>();
        toggles.togMusic = new GameObject("Music", panel.Transform).AddComponent<Toggle>();
        toggles.togSound = new GameObject("Sound", panel.Transform).AddComponent<Toggle>();
        toggles.togVibration = new GameObject("Vibration", panel.Transform).AddComponent<Toggle>();
        // Taken before the frame in which the panel fills its toggles, since setting IsOn there
        // could write the settings back.
        var stored = Preferences.GetString(SoundAndVibration.SETTING_SAVE_ID);
        Host.Step();
        Assert.True(toggles.togMusic.IsOn && toggles.togSound.IsOn);
        Assert.False(toggles.togVibration.IsOn);
        Assert.Equal(stored, Preferences.GetString(SoundAndVibration.SETTING_SAVE_ID)); // showing changed nothing

        // From here the toggles act as the player's input, and each change is checked against the
        // switches it must leave alone.
        toggles.togSound.IsOn = false;
        Assert.False(Sound.UserSetting.IsSoundOn);
        Assert.True(Sound.UserSetting.IsMusicOn);
        Assert.False(Sound.UserSetting.IsVibrationOn);
        toggles.togVibration.IsOn = true;
        Assert.True(Sound.UserSetting.IsVibrationOn);
        Assert.False(Sound.UserSetting.IsSoundOn);
    }
}
