using System.Collections.Concurrent;

/// <summary>
/// Every sound the game ships, by name: the cues and the two music loops, all made in code. A sound is
/// made the first time it is asked for and kept for the life of the process (it is the same every run).
/// Music takes a moment to make, so it can be made on a worker thread (<see cref="MusicAsync"/>).
/// Resource paths ("Sounds/Sfx/sfx_coin", "Sounds/Bgm/bgm_home") reach the same sounds.
/// </summary>
public static class GameSounds
{
    public const string BOLT_OUT = "sfx_bolt_out";
    public const string BOLT_IN = "sfx_bolt_in";
    public const string BOLT_WRONG = "sfx_bolt_wrong";
    public const string HAMMER = "sfx_hammer";
    public const string SAW = "sfx_saw";
    public const string WIN = "sfx_win";
    public const string LOSE = "sfx_lose";
    public const string WOOD_BUTTON_1 = "sfx_wood_button_1";
    public const string WOOD_BUTTON_2 = "sfx_wood_button_2";
    public const string WOOD_BUTTON_3 = "sfx_wood_button_3";
    public const string WOOD_DROP = "sfx_wood_drop";
    public const string TOOL_TAP = "sfx_tool_tap";
    public const string POPUP = "sfx_popup";
    public const string WARNING = "sfx_warning";
    public const string COIN = "sfx_coin";
    public const string TICK = "sfx_tick";
    /// <summary>The plain button click of the audio manager: the first wooden button's sound.</summary>
    public const string BUTTON_TAP = "sfx_button_tap";

    public const string SFX_FOLDER = "Sounds/Sfx";
    public const string BGM_FOLDER = "Sounds/Bgm";

    static readonly Dictionary<string, Func<string, AudioClip>> cueMakers = new()
    {
        [BOLT_OUT] = CueSounds.BoltOut,
        [BOLT_IN] = CueSounds.BoltIn,
        [BOLT_WRONG] = CueSounds.BoltWrong,
        [HAMMER] = CueSounds.Hammer,
        [SAW] = CueSounds.Saw,
        [WIN] = CueSounds.Win,
        [LOSE] = CueSounds.Lose,
        [WOOD_BUTTON_1] = CueSounds.WoodButton1,
        [WOOD_BUTTON_2] = CueSounds.WoodButton2,
        [WOOD_BUTTON_3] = CueSounds.WoodKnock,
        [WOOD_DROP] = CueSounds.WoodDrop,
        [TOOL_TAP] = CueSounds.ToolTap,
        [POPUP] = CueSounds.Popup,
        [WARNING] = CueSounds.Warning,
        [COIN] = CueSounds.Coin,
        [TICK] = CueSounds.Tick,
    };

    static readonly Dictionary<string, Func<Theme>> themes = new()
    {
        [GameThemes.HOME] = () => GameThemes.Home,
        [GameThemes.GAMEPLAY] = () => GameThemes.Gameplay,
    };

    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> made = new();

    /// <summary>The cue names, each a different sound (aliases such as <see cref="BUTTON_TAP"/> are not listed).</summary>
    public static IReadOnlyList<string> CueNames { get; } = cueMakers.Keys.ToArray();
    public static IReadOnlyList<string> MusicNames { get; } = themes.Keys.ToArray();

    public static AudioClip Cue(string name)
    {
        var key = name == BUTTON_TAP ? WOOD_BUTTON_1 : name;
        if (!cueMakers.TryGetValue(key, out var make)) throw new ArgumentException($"No cue named {name}.", nameof(name));
        return Made(key, () => make(key));
    }

    /// <summary>A music loop, made here and now if it was not made yet.</summary>
    public static AudioClip Music(string name)
    {
        if (!themes.TryGetValue(name, out var theme)) throw new ArgumentException($"No music named {name}.", nameof(name));
        return Made(name, () =>
        {
            // One loop is made at a time: both are asked for at start, and making one takes many times its own size.
            lock (makingMusic) return ThemeRenderer.Render(theme());
        });
    }

    static readonly object makingMusic = new();

    /// <summary>A music loop, made on a worker thread when it was not made yet.</summary>
    public static Task<AudioClip> MusicAsync(string name) =>
        made.TryGetValue(name, out var lazy) && lazy.IsValueCreated ? Task.FromResult(lazy.Value) : Task.Run(() => Music(name));

    /// <summary>The sound at a resource path such as "Sounds/Sfx/sfx_coin"; null when the game has none there.</summary>
    public static AudioClip? AtPath(string path)
    {
        int slash = path.LastIndexOf('/');
        if (slash < 0) return null;
        string folder = path[..slash], name = path[(slash + 1)..];
        if (folder == SFX_FOLDER && (name == BUTTON_TAP || cueMakers.ContainsKey(name))) return Cue(name);
        if (folder == BGM_FOLDER && themes.ContainsKey(name)) return Music(name);
        return null;
    }

    static AudioClip Made(string name, Func<AudioClip> make) => made.GetOrAdd(name, _ => new Lazy<AudioClip>(make)).Value;
}
