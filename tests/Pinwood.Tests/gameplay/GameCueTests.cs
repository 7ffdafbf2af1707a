/*
 * Listens to a level as a player would. The constructor puts a recording device behind the audio
 * and collects every vibration pattern before any screen opens. Tests then act on the board or a
 * popup and compare the cues heard since they last asked, in exact order. TakeCues empties the
 * device's list as it returns it, so each call covers only the steps since the previous one, while
 * the vibration list grows until a test clears it.
 */
using Pinwood.Tests.Sound;
using Vostrel.ScenesManager;

namespace Pinwood.Tests.Gameplay;

/// <summary>What a player hears and feels at the moments of a level.</summary>
public sealed class GameCueTests : GameplayTest
{
    readonly HeardDevice device = new();
    readonly List<HapticPattern> felt = new();

    public GameCueTests()
    {
        Audio.Backend = device;
        Haptics.Played += shake => felt.Add(shake.Pattern);
        foreach (var name in GameSounds.MusicNames) GameSounds.Music(name);
    }

    [Fact]
    public void A_level_seats_its_screws_with_one_sound_then_moves_and_the_win_sound_their_cues()
    {
        Open(OneBar());
        // The bar is held by two screws, yet just one seating sound may be heard.
        Assert.Equal(new[] { GameSounds.BOLT_IN }, device.TakeCues());
        Assert.Same(SoundAndVibration.Instance.GameplayMusic, SoundAndVibration.Instance.CurrentMusic);

        TapAt(new(-1.5f, 0));
        Assert.Equal(new[] { GameSounds.BOLT_OUT }, device.TakeCues());
        TapAt(new(-1.5f, 0)); // the lifted screw again: "no", and it goes back in
        Assert.Equal(new[] { GameSounds.BOLT_WRONG, GameSounds.BOLT_IN }, device.TakeCues());
        Assert.Contains(HapticPattern.MediumImpact, felt);

        // Drops the vibrations of the refused tap above, so that only those of the winning moves
        // are judged at the end.
        felt.Clear();
        WinOneBar();
        var cues = device.TakeCues();
        // Two moves of two cues each, a screw out and in again, make the first four. Whatever
        // follows must be exactly the bar's fall and then the win.
        Assert.Equal(new[] { GameSounds.BOLT_OUT, GameSounds.BOLT_IN, GameSounds.BOLT_OUT, GameSounds.BOLT_IN }, cues.Take(4));
        Assert.Equal(new[] { GameSounds.WOOD_DROP, GameSounds.WIN }, cues.Skip(4));
        // The win comes in the frame the bar falls, inside the vibration gap: the fall's jolt is what is felt.
        Assert.Equal(new[] { HapticPattern.RigidImpact }, felt.Where(p => p != HapticPattern.Selection));
    }

    [Fact]
    public void A_tap_the_first_tutorial_does_not_ring_says_no_and_lifts_nothing()
    {
        OpenLevel(1, LevelData.GameMode.Easy);
        Host.Step(2);
        // Throws away the cues of the opening level, so the next list holds only the answer to the
        // tap.
        device.TakeCues();
        TapAt(new(-1, 2.5f)); // a screw of the upper plank; the tutorial rings one of the lower plank
        Assert.Equal(new[] { GameSounds.BOLT_WRONG }, device.TakeCues());
        Assert.Null(Input.CurrentScrew);
        TapAt(new(-2, -0.5f)); // the ringed screw
        Assert.Equal(new[] { GameSounds.BOLT_OUT }, device.TakeCues());
    }

    [Fact]
    public void The_gameplay_music_carries_on_from_the_easy_level_into_its_hard_one()
    {
        Open(OneBar());
        Host.StepSeconds(1f);
        // The track is kept from the easy level so that the hard one can be checked for the same
        // object, still playing, instead of a second copy started anew.
        var music = SoundAndVibration.Instance.GameplayMusic;
        Assert.True(music.IsPlaying);
        WinOneBar();
        Settle();
        Assert.Equal(LevelData.GameMode.Hard, Session.CurrentLevelData.LevelMode);
        Host.StepSeconds(1f);
        Assert.Same(music, SoundAndVibration.Instance.CurrentMusic);
        Assert.True(music.IsPlaying);
        // Full volume to three decimals a second into the hard level: no fade may be left over
        // from the change of level.
        Assert.Equal(1f, music.Volume, 3);
        Assert.False(SoundAndVibration.Instance.HomeMusic.IsPlaying);
    }

    [Fact]
    public void The_pause_popup_opens_with_its_sound_keeps_the_switches_and_closes_with_a_wooden_click()
    {
        Open(OneBar());
        device.TakeCues();
        Session.ButtonPause();
        Settle();
        var pause = Assert.IsType<SettingGameplayController>(Top);
        Assert.Equal(new[] { GameSounds.POPUP }, device.TakeCues());

        var switches = pause.GetComponent<SoundAndVibToggle>()!;
        Assert.True(switches.togMusic!.IsOn && switches.togSound!.IsOn && switches.togVibration!.IsOn);
        // Flipping the switch must reach both the live setting and the saved text at once; no
        // frame runs before the two checks.
        switches.togVibration.IsOn = false;
        Assert.False(SoundAndVibration.Instance.UserSetting.IsVibrationOn);
        Assert.Contains("\"IsVibrationOn\":false", Preferences.GetString(SoundAndVibration.SETTING_SAVE_ID));

        pause.ButtonResume();
        Settle();
        // The list holds everything since the popup opened, so flipping the vibration switch made
        // no sound and closing made only this one.
        Assert.Equal(new[] { GameSounds.WOOD_BUTTON_2 }, device.TakeCues());
        Assert.Equal(GameplayState.Playing, Session.CurrentState);

        // With sound off, the next moves are silent.
        SoundAndVibration.Instance.SwitchAudioSetting(false);
        // The same tap gives BOLT_OUT in the first test of this class, so an empty list here comes
        // from the sound setting.
        TapAt(new(-1.5f, 0));
        Assert.Empty(device.TakeCues());
    }
}
