/*
 * Builds and drives a debug panel laid over the gameplay screen. AddTo makes the canvas, the
 * button that opens the panel and the card with its level field, wires the buttons to the methods
 * below and leaves the card hidden. Toggle fills the field with the current level on each opening.
 * PlayLevel and EditLevel then read that field, while EasyMode and HardMode ignore it and take the
 * level from levelSetUp.
 */
using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

/// <summary>
/// The gameplay screen's debug panel in a debug run: a "Debug" button opens it; it jumps to any level and
/// variant, opens the level maker on a level, adds coins and tickets, and fakes a stuck game.
/// </summary>
public sealed class DebugController : Component
{
    /// <summary>
    /// These three are filled by AddTo after the component is created, so a component added any
    /// other way needs them set before its methods run.
    /// </summary>
    public InputField inputLevelField = null!;
    public LevelSetUp levelSetUp = null!;
    public GameObject panel = null!;

    /// <summary>Adds the panel to a gameplay screen that is being laid out.</summary>
    public static DebugController AddTo(GameplayController screen)
    {
        var canvas = ScreenScene.AddCanvas(screen.Transform, "Debug Panel");
        var debug = canvas.GameObject.AddComponent<DebugController>();
        // Read once here, so the screen must already have its level set-up when AddTo is called.
        debug.levelSetUp = screen.levelSetUpController;
        var root = canvas.Transform;

        // Placed on the canvas root rather than the card, so it stays visible while the card is
        // hidden.
        var open = Widgets.Button("Debug Button", root, "Debug", Palette.NightSolid, 30);
        open.Rect.Place(new Vector2(1, 0), new Vector2(-40, 190), new Vector2(170, 80), new Vector2(1, 0));
        open.OnClick.AddListener(debug.Toggle);

        var card = Widgets.Panel("Debug Card", root);
        card.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(900, 700), new Vector2(0.5f, 0));
        debug.panel = card.GameObject;
        var inside = card.Transform;
        Widgets.Label("Title", inside, "Debug", 48, Palette.Ink, bold: true).Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(800, 70), new Vector2(0.5f, 0));
        debug.inputLevelField = Widgets.InputField("Level Field", inside, "level");
        debug.inputLevelField.ContentType = InputContentType.IntegerNumber;
        // Four digits cap the typed level at 9999.
        debug.inputLevelField.CharacterLimit = 4;
        debug.inputLevelField.Rect.Place(new Vector2(0.5f, 0), new Vector2(-200, 130), new Vector2(360, 96), new Vector2(0.5f, 0));
        Button(inside, "Play", Palette.Green, new Vector2(200, 130), debug.PlayLevel);
        Button(inside, "Easy", Palette.Blue, new Vector2(-200, 250), debug.EasyMode);
        Button(inside, "Hard", Palette.Blue, new Vector2(200, 250), debug.HardMode);
        Button(inside, "+10 coins", Palette.Gold, new Vector2(-200, 370), debug.AddCoin);
        Button(inside, "+1 ticket", Palette.Gold, new Vector2(200, 370), debug.AddTicket);
        Button(inside, "Stuck", Palette.Red, new Vector2(-200, 490), debug.Stuck);
        Button(inside, "Edit level", Palette.Orange, new Vector2(200, 490), debug.EditLevel);
        Button(inside, "Close", Palette.NightSolid, new Vector2(0, 590), debug.Toggle);
        // Hidden only once built, so the first press of the Debug button shows it and fills the
        // field.
        debug.panel.SetActive(false);
        return debug;
    }

    /// <summary>
    /// With buttons 360 by 96, the callers' columns at -200 and 200 leave a gap of 40, and rows 120
    /// apart leave 24.
    /// </summary>
    static void Button(Transform parent, string label, Color colour, Vector2 at, Action press)
    {
        var b = Widgets.Button(label + " Button", parent, label, colour, 36);
        b.Rect.Place(new Vector2(0.5f, 0), at, new Vector2(360, 96), new Vector2(0.5f, 0));
        b.OnClick.AddListener(() => press());
    }

    public void Toggle()
    {
        bool show = !panel.ActiveSelf;
        panel.SetActive(show);
        // Replaces whatever was typed before, but only on opening, not on closing.
        if (show) inputLevelField.Text = levelSetUp.GetLevelIndex().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Accepts digits alone once the ends are trimmed: "12" gives 12, while an empty field, "-3"
    /// and "0" give null, and the callers then do nothing.
    /// </summary>
    int? ReadField() =>
        int.TryParse(inputLevelField.Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;

    /// <summary>
    /// Opens the easy variant whichever one is being played; for hard, load the level first and
    /// then press Hard.
    /// </summary>
    public void PlayLevel()
    {
        if (ReadField() is not int n) return;
        Log.Info("Play Level " + n + "Easy");
        GameplayController.LoadScene(new LevelData.EnterLevelData(n, LevelData.GameMode.Easy));
    }

    public void EditLevel()
    {
        if (ReadField() is int n) LevelMakerController.LoadScene(new LevelData.EnterLevelData(n, LevelData.GameMode.Easy));
    }

    /// <summary>
    /// Restarts the level now loaded, whatever number is typed in the field.
    /// </summary>
    public void EasyMode() => GameplayController.LoadScene(new LevelData.EnterLevelData(levelSetUp.GetLevelIndex(), LevelData.GameMode.Easy));
    public void HardMode() => GameplayController.LoadScene(new LevelData.EnterLevelData(levelSetUp.GetLevelIndex(), LevelData.GameMode.Hard));

    /// <summary>
    /// The amounts here and in AddTicket are repeated in the button labels in AddTo, so change them
    /// together.
    /// </summary>
    public void AddCoin() => UserCurrencySaveManager.Instance.AddCurrency(UserCurrencySaveManager.CurrencyType.Coin, 10);
    public void AddTicket() => UserCurrencySaveManager.Instance.AddCurrency(UserCurrencySaveManager.CurrencyType.Ticket, 1);

    /// <summary>Tells the tutorials the game is stuck, as the stuck watch would.</summary>
    public void Stuck() => TutorialController.CheckShowTutorial("game_stuck");
}
