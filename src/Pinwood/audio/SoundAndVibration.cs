/// <summary>
/// The game's one place for music, sound cues and vibration. It keeps the player's three switches
/// (sound, music, vibration) under "USER_SETTING", plays cues through a pool of eleven sources (a
/// twelfth overlapping cue cuts the oldest), cross-fades between the home and the gameplay music, and
/// lets at most one vibration start per <see cref="vibrationResetTime"/>.
/// </summary>
public sealed class SoundAndVibration : Singleton<SoundAndVibration>
{
    public const string SETTING_SAVE_ID = "USER_SETTING";
    /// <summary>Copies of the cue source made beside it: the pool holds one more.</summary>
    public const int maxAudioSource = 10;
    public const float vibrationResetTime = 0.015f;
    public const float MusicFadeSeconds = 0.5f;

    /// <summary>The player's switches, stored as the JSON of these public fields.</summary>
    public sealed class UserSettingData
    {
        public bool IsSoundOn = true;
        public bool IsVibrationOn = true;
        public bool IsMusicOn = true;
    }

    /// <summary>The cue clips, all made in code by <see cref="GameSounds"/>.</summary>
    public sealed class AudioList
    {
        public AudioClip Bolt_Out = GameSounds.Cue(GameSounds.BOLT_OUT);
        public AudioClip Bolt_In = GameSounds.Cue(GameSounds.BOLT_IN);
        public AudioClip Hammer = GameSounds.Cue(GameSounds.HAMMER);
        public AudioClip Win = GameSounds.Cue(GameSounds.WIN);
        public AudioClip Lose = GameSounds.Cue(GameSounds.LOSE);
        public AudioClip WoodButtonTap1 = GameSounds.Cue(GameSounds.WOOD_BUTTON_1);
        public AudioClip WoodButtonTap2 = GameSounds.Cue(GameSounds.WOOD_BUTTON_2);
        public AudioClip WoodButtonTap3 = GameSounds.Cue(GameSounds.WOOD_BUTTON_3);
        public AudioClip WoodDrop = GameSounds.Cue(GameSounds.WOOD_DROP);
        public AudioClip Saw = GameSounds.Cue(GameSounds.SAW);
        public AudioClip Bolt_Wrong = GameSounds.Cue(GameSounds.BOLT_WRONG);
        public AudioClip Tool_Tap = GameSounds.Cue(GameSounds.TOOL_TAP);
        public AudioClip Popup = GameSounds.Cue(GameSounds.POPUP);
        public AudioClip Warning = GameSounds.Cue(GameSounds.WARNING);
        public AudioClip Coin = GameSounds.Cue(GameSounds.COIN);
        public AudioClip Tick = GameSounds.Cue(GameSounds.TICK);
    }

    /// <summary>Its <c>AudioVolume</c> is the music's volume while music is on.</summary>
    public GameConfigs gameConfigs = null!;
    MusicTrack musicAudioSource = null!;
    MusicTrack gameplayMusicAudioSource = null!;
    AudioSource soundAudioSource = null!;
    readonly Queue<AudioSource> soundAudioSources = new();
    readonly Dictionary<AudioClip, int> startedInFrame = new(ReferenceEqualityComparer.Instance);
    MusicTrack? currentMusicAudioSource;
    AudioList soundsList = null!;
    UserSettingData userSetting = new();
    bool isVibrationReady = true;

    public event Action<bool>? OnSoundToggled;
    public event Action<bool>? OnMusicToggled;
    public event Action<bool>? OnVibrationToggled;

    public UserSettingData UserSetting => userSetting;
    public AudioList SoundsList => soundsList;
    /// <summary>The cue sources, the next to be used first.</summary>
    public IReadOnlyCollection<AudioSource> CueSources => soundAudioSources;
    public AudioSource HomeMusic => musicAudioSource.Source;
    public AudioSource GameplayMusic => gameplayMusicAudioSource.Source;
    public AudioSource? CurrentMusic => currentMusicAudioSource?.Source;

    protected override void OnSingletonAwake()
    {
        gameConfigs = GameConfigs.LoadConfigFile();
        LoadSetting();
        soundsList = new AudioList();
        // The loops are made one after the other, the gameplay one first: the game opens on its screen.
        gameplayMusicAudioSource = new MusicTrack(Transform, "Gameplay Music", () => GameSounds.MusicAsync(GameThemes.GAMEPLAY));
        musicAudioSource = new MusicTrack(Transform, "Home Music", () => GameSounds.MusicAsync(GameThemes.HOME));
        soundAudioSource = NewCueSource("Sound");
        soundAudioSources.Enqueue(soundAudioSource);
        for (int i = 0; i < maxAudioSource; i++) soundAudioSources.Enqueue(NewCueSource("Sound " + (i + 1)));
    }

    AudioSource NewCueSource(string name)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.Output = Audio.Mixer.Sfx;
        return source;
    }

    protected override void Update()
    {
        musicAudioSource.TakeClipWhenMade();
        gameplayMusicAudioSource.TakeClipWhenMade();
    }

    // ---- switches ---------------------------------------------------------------------------------

    void LoadSetting()
    {
        var text = Preferences.GetString(SETTING_SAVE_ID);
        if (string.IsNullOrEmpty(text))
        {
            userSetting = new UserSettingData();
            SaveSetting();
            return;
        }
        try { userSetting = StoredJson.Deserialize<UserSettingData>(text); }
        catch (FormatException e)
        {
            // A damaged record must not silence the game or lose its start: the defaults replace it.
            Log.Error($"Sound settings could not be read ({e.Message}); sound, music and vibration are on again");
            userSetting = new UserSettingData();
            SaveSetting();
        }
    }

    public void SaveSetting()
    {
        Preferences.SetString(SETTING_SAVE_ID, StoredJson.Serialize(userSetting));
        Preferences.Save();
    }

    public void SwitchAudioSetting(bool isOn)
    {
        userSetting.IsSoundOn = isOn;
        Log.Info("Sound " + OnOff(isOn));
        Raise(OnSoundToggled, isOn);
        SaveSetting();
    }

    public void SwitchMusicSetting(bool isOn)
    {
        userSetting.IsMusicOn = isOn;
        Log.Info("Music " + OnOff(isOn));
        Raise(OnMusicToggled, isOn);
        ToggleMusic(isOn);
        SaveSetting();
    }

    public void SwitchVibrationSetting(bool isOn)
    {
        userSetting.IsVibrationOn = isOn;
        Log.Info("Vibration " + OnOff(isOn));
        Raise(OnVibrationToggled, isOn);
        SaveSetting();
    }

    static string OnOff(bool isOn) => isOn ? "on" : "off";

    static void Raise(Action<bool>? handlers, bool value)
    {
        try { handlers?.Invoke(value); }
        catch (Exception e) { Log.Exception(e, "sound switch listener"); }
    }

    // ---- music ------------------------------------------------------------------------------------

    /// <summary>Fades both loops out and the chosen one (gameplay or home) in to the music volume.</summary>
    public void SwitchAudioSource(bool isGamePlay, bool immediately)
    {
        var chosen = isGamePlay ? gameplayMusicAudioSource : musicAudioSource;
        var other = isGamePlay ? musicAudioSource : gameplayMusicAudioSource;
        other.FadeTo(0, immediately ? 0 : MusicFadeSeconds, stopAtSilence: true);
        if (immediately) chosen.FadeTo(0, 0);
        currentMusicAudioSource = chosen;
        ToggleMusic(userSetting.IsMusicOn);
    }

    public void StartPlayMusic() => currentMusicAudioSource?.Start();

    /// <summary>Fades the current loop to the music volume (or to silence, still playing) and starts it when it is not playing.</summary>
    public void ToggleMusic(bool isOn)
    {
        if (currentMusicAudioSource == null) return;
        currentMusicAudioSource.FadeTo(isOn ? GetTargetMusicVolume() : 0, MusicFadeSeconds);
        currentMusicAudioSource.Start();
    }

    public float GetTargetMusicVolume() => userSetting.IsMusicOn ? gameConfigs.AudioVolume : 0;

    // ---- cues -------------------------------------------------------------------------------------

    /// <summary>
    /// Plays a cue on the oldest pooled source at <paramref name="volume"/>; a pitch range above 0 varies
    /// its pitch around 1. The same cue asked for again in the same frame (every screw of a new board
    /// seating at once) plays once: stacked copies would only add up to a clipped, harsh burst.
    /// </summary>
    public void PlaySound(AudioClip? clip, float volume = 1f, float randomPitchRange = 0f)
    {
        if (!userSetting.IsSoundOn || clip == null) return;
        if (startedInFrame.TryGetValue(clip, out int frame) && frame == Time.FrameCount) return;
        startedInFrame[clip] = Time.FrameCount;
        var source = soundAudioSources.Dequeue();
        source.Clip = clip;
        source.Volume = volume;
        if (randomPitchRange > 0) source.Pitch = 1 + GameRandom.Range(-randomPitchRange, randomPitchRange);
        source.Play();
        soundAudioSources.Enqueue(source);
    }

    public void PlayBoltOut() => PlaySound(soundsList.Bolt_Out);
    public void PlayBoltIn() => PlaySound(soundsList.Bolt_In);
    public void PlayHammer() => PlaySound(soundsList.Hammer);
    public void PlayWin() => PlaySound(soundsList.Win);
    public void PlayLose() => PlaySound(soundsList.Lose);
    public void PlayWoodButton1() => PlaySound(soundsList.WoodButtonTap1);
    public void PlayWoodButton2() => PlaySound(soundsList.WoodButtonTap2);
    public void PlayWoodButton3() => PlaySound(soundsList.WoodButtonTap3);
    public void PlayWoodDrop() => PlaySound(soundsList.WoodDrop);
    public void PlaySaw() => PlaySound(soundsList.Saw);
    public void PlayBoltWrong() => PlaySound(soundsList.Bolt_Wrong);
    public void ToolTap() => PlaySound(soundsList.Tool_Tap);
    public void PlayPopup() => PlaySound(soundsList.Popup);
    public void PlayWarning() => PlaySound(soundsList.Warning);
    public void PlayCoin() => PlaySound(soundsList.Coin);
    public void PlayTick() => PlaySound(soundsList.Tick);

    // ---- vibration --------------------------------------------------------------------------------

    /// <summary>Plays a haptic preset (a short view shake on the desktop); one asked for within the gap after another is dropped.</summary>
    public void Vibrate(HapticPattern preset)
    {
        if (!userSetting.IsVibrationOn || !isVibrationReady) return;
        isVibrationReady = false;
        Haptics.Play(preset);
        StartRoutine(VibrationGap());
    }

    IEnumerator<object?> VibrationGap()
    {
        yield return Wait.RealSeconds(vibrationResetTime);
        isVibrationReady = true;
    }
}
