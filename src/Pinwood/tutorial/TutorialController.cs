/// <summary>
/// Picks the level's tutorial when a level starts and passes each reported step to it. The handlers of the
/// gameplay screen register as the screen is built; the board's steps arrive through <see cref="TutorialState"/>.
/// </summary>
public static class TutorialController
{
    static readonly List<TutorialHandler> tutHandlers = [];
    static TutorialHandler? _tutorialHandler;
    static Action? startGame;
    static Text? tutorialText;
    static GameObject? textPlate, coveredWhileShown;
    static LevelSetUp? board;

    /// <summary>Every step reported to the tutorials, whether or not one runs (for logs and tests).</summary>
    public static event Action<string>? StepReported;

    static TutorialController() => EngineReset.Register(() =>
    {
        StepReported = null;
        tutHandlers.Clear();
        _tutorialHandler = null;
        startGame = null;
        tutorialText = null;
        textPlate = coveredWhileShown = null;
        board = null;
    });

    /// <summary>Whether a tutorial runs on this level (the board reads the same switch).</summary>
    public static bool HasTutorial
    {
        get => TutorialState.HasTutorial;
        set => TutorialState.HasTutorial = value;
    }

    public static TutorialHandler? TutorialHandler => _tutorialHandler;

    internal static void Register(TutorialHandler handler) { if (!tutHandlers.Contains(handler)) tutHandlers.Add(handler); }
    internal static void Unregister(TutorialHandler handler)
    {
        tutHandlers.Remove(handler);
        if (_tutorialHandler == handler) { _tutorialHandler = null; HasTutorial = false; TutorialState.LimitTapsToMarkers = false; }
    }

    /// <summary>The screen's line that shows the tutorial texts, the plate it sits on, and what the plate covers while it shows.</summary>
    public static void UseTextLine(Text line, GameObject plate, GameObject? covered)
    {
        tutorialText = line;
        textPlate = plate;
        coveredWhileShown = covered;
        SetTutorialText("");
    }

    /// <summary>The board whose markers the tutorial's skip clears.</summary>
    public static void UseBoard(LevelSetUp setUp) => board = setUp;

    /// <summary>The board the tutorial marks, once the screen has named it.</summary>
    internal static LevelSetUp? Board => board;

    /// <summary>
    /// The player skips the tutorial: its text and markers go, taps reach the whole board again and later
    /// steps find no tutorial. It stays marked as begun, so it does not come back.
    /// </summary>
    public static void SkipTutorial()
    {
        if (_tutorialHandler == null) return;
        _tutorialHandler.StopPendingText();
        Log.Info($"Tutorial {_tutorialHandler.TutorialData.TutorialId} skipped");
        _tutorialHandler = null;
        HasTutorial = false;
        TutorialState.LimitTapsToMarkers = false;
        SetTutorialText("");
        if (board != null) foreach (var hole in board.GetHoleObjects) if (!hole.IsDestroyed) hole.SwitchTutorialObjectActive(false);
    }

    /// <summary>
    /// The picked tutorial has nothing left to teach in this level: later steps find no tutorial and the
    /// level's idle hints and warnings are no longer held back.
    /// </summary>
    public static void FinishTutorial(TutorialHandler handler)
    {
        if (_tutorialHandler != handler) return;
        Log.Info($"Tutorial {handler.TutorialData.TutorialId} finished");
        _tutorialHandler = null;
        HasTutorial = false;
    }

    public static void SetTutorialText(string text)
    {
        if (tutorialText == null || tutorialText.Content == text && textPlate?.ActiveSelf == text.Length > 0) return;
        Log.Info($"Tutorial text: \"{text}\"");
        tutorialText.Content = text;
        textPlate?.SetActive(text.Length > 0);
        coveredWhileShown?.SetActive(text.Length == 0);
    }

    public static string TutorialText => tutorialText?.Content ?? "";

    /// <summary>Picks the level's tutorial; with none, <paramref name="start"/> starts play at once.</summary>
    public static void CheckHasTutorial(int levelID, LevelData.GameMode mode, Action start)
    {
        startGame = start;
        _tutorialHandler = null;
        HasTutorial = false;
        TutorialState.LimitTapsToMarkers = false;
        TutorialState.StepReached -= OnBoardStep;
        TutorialState.StepReached += OnBoardStep;
        SetTutorialText("");
        foreach (var handler in tutHandlers)
        {
            handler.OnLevelStarting(levelID, mode);
            var data = handler.TutorialData;
            if (data.StageId != levelID || data.GameMode != mode) continue;
            if (data.ShowOnlyOnce && TutorialHandler.Showed) continue;
            if (Preferences.GetInt(TutorialConst.ShowedKey(data.TutorialId)) == 1) continue;
            _tutorialHandler = handler;
            HasTutorial = true;
        }
        if (!HasTutorial) start();
    }

    /// <summary>Starts play (the first-moves tutorial does this on "start_game").</summary>
    internal static void StartGame() => startGame?.Invoke();

    static void OnBoardStep(string stepName) => CheckShowTutorial(stepName);

    /// <summary>Passes a step name to the picked tutorial; <paramref name="onNotTutorial"/> runs when there is none, and also for a first-moves tutorial.</summary>
    public static void CheckShowTutorial(string stepName, Action? onNotTutorial = null)
    {
        StepReported?.Invoke(stepName);
        if (_tutorialHandler is TutorialFirstOpen) onNotTutorial?.Invoke();
        if (HasTutorial && _tutorialHandler != null)
        {
            _tutorialHandler.CheckShowTutorial(stepName);
            return;
        }
        if (_tutorialHandler is not TutorialFirstOpen) onNotTutorial?.Invoke();
    }
}
