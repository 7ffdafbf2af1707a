using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>
/// Shown when the gameplay screen is asked for a level that has no record (past the levels shipped so
/// far): it says so and offers the way back, a replay of the last level that exists.
/// </summary>
public sealed class LevelMissingController : Controller
{
    public const string LEVELMISSING_SCENE_NAME = "LevelMissing";

    /// <summary>The level asked for, and the level to go back to (0: none exists).</summary>
    public sealed record LevelMissingData(int missingLevel, int backLevel);

    LevelMissingData data = new(0, 0);
    Text? message;
    Text? buttonLabel;

    public LevelMissingData Data => data;
    public string Message => message?.Content ?? "";

    public override string SceneName() => LEVELMISSING_SCENE_NAME;

    public static void LoadScene(int missingLevel, int backLevel) =>
        Manager.Add(LEVELMISSING_SCENE_NAME, new LevelMissingData(missingLevel, backLevel));

    /// <summary>The highest level below <paramref name="level"/> that has a record, or 0.</summary>
    public static int LastLevelBefore(int level)
    {
        for (int n = Math.Min(level - 1, GameConst.MAX_LEVEL); n >= 1; n--)
            if (LevelDataLoader.LoadStage(n) != null) return n;
        return 0;
    }

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        if (data is LevelMissingData given) this.data = given;
        var shown = this.data;
        if (message != null) message.Content = "Level " + shown.missingLevel + " is not available yet";
        if (buttonLabel != null) buttonLabel.Content = shown.backLevel > 0 ? "Replay level " + shown.backLevel : "Try again";
    }

    public override void OnShown() => Log.Info("Level missing popup shown");

    // The back key takes the same way back: there is nothing to play behind this popup.
    public override void OnKeyBack() => ButtonBack();

    public void ButtonBack() =>
        GameplayController.LoadScene(data.backLevel > 0 ? new LevelData.EnterLevelData(data.backLevel, LevelData.GameMode.Easy) : null);

    internal static void Build(LevelMissingController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(860, 620));
        PopupLayout.Label(panel.Transform, "Title", "Coming soon", 130, 84, Palette.Blue, bold: true);
        popup.message = PopupLayout.Label(panel.Transform, "Message", "", 260, 46, Palette.Ink);
        PopupLayout.Label(panel.Transform, "Hint", "New levels are on their way.", 340, 36, Palette.Ink with { A = 0.7f });
        var button = PopupLayout.Button(panel.Transform, "Back", "", 480, Palette.Green, popup.ButtonBack, width: 600);
        popup.buttonLabel = button.GetComponentInChildren<Text>();
    }
}
