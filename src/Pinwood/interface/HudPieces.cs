using System.Numerics;

namespace Pinwood.Interface;

/// <summary>
/// The pieces of the interface over the board, each built under a parent and placed by the caller: the
/// level plate with its mode badges, the countdown pill, the step counter, the warning banner and the
/// "Level Complete!" banner.
/// </summary>
public static class HudPieces
{
    static readonly Vector2 top = new(0.5f, 0), centre = new(0.5f, 0.5f);

    /// <summary>The step counter's text.</summary>
    public static string StepText(int steps) => "Step: " + steps;

    /// <summary>A 500 x 176 plate: "Level N" over the easy and hard badges joined by a track.</summary>
    public static Image LevelPlate(Transform parent, string level, out Text levelText, out Image easyBadge, out Image hardBadge)
    {
        var plate = Widgets.Plate("Top Bar", parent);
        levelText = Widgets.Label("Level Text", plate.Transform, level, 70, Color.White, bold: true);
        levelText.Rect.Place(top, new Vector2(0, 18), new Vector2(480, 90), top);
        Widgets.Picture("Mode Track", plate.Transform, null, new Color(1, 1, 1, 0.35f)).Rect.Place(top, new Vector2(0, 130), new Vector2(120, 8), centre);
        easyBadge = Widgets.Picture("Icon Easy", plate.Transform, UiArt.BadgeEnabled, Color.White);
        easyBadge.Rect.Place(top, new Vector2(-72, 130), new Vector2(62, 62), centre);
        hardBadge = Widgets.Picture("Icon Hard", plate.Transform, UiArt.BadgeDisabled, Color.White);
        hardBadge.Rect.Place(top, new Vector2(72, 130), new Vector2(62, 62), centre);
        var easy = Widgets.Label("Easy Label", plate.Transform, "Easy", 38, new Color(1, 1, 1, 0.9f), Alignment.MiddleRight, bold: true);
        easy.Rect.Place(top, new Vector2(-175, 104), new Vector2(140, 52), top);
        var hard = Widgets.Label("Hard Label", plate.Transform, "Hard", 38, new Color(1, 1, 1, 0.9f), Alignment.MiddleLeft, bold: true);
        hard.Rect.Place(top, new Vector2(175, 104), new Vector2(140, 52), top);
        return plate;
    }

    /// <summary>The round pause button.</summary>
    public static Button PauseButton(Transform parent) => Widgets.RoundButton("Pause Button", parent, UiArt.PauseGlyph, Palette.Orange);

    /// <summary>
    /// The countdown: a dark pill (its "Background" child) with a clock and the time, and over the pill a
    /// red "Glow", clear until the last seconds. Size it with the returned rectangle (250 x 108).
    /// </summary>
    public static UIRect Timer(Transform parent, string time, out Image background, out Text timeText)
    {
        var root = Widgets.Node("Timer", parent);
        background = Widgets.Picture("Background", root.Transform, UiArt.Pill, Palette.NightSolid, sliced: true);
        background.Rect.Stretch();
        Widgets.Picture("Glow", background.Transform, UiArt.Pill, new Color(0.95f, 0.25f, 0.2f, 0f), sliced: true).Rect.Stretch();
        Widgets.Picture("Clock", background.Transform, UiArt.ClockGlyph, Color.White).Rect.Place(new Vector2(0, 0.5f), new Vector2(26, -6), new Vector2(58, 58), new Vector2(0, 0.5f));
        timeText = Widgets.Label("Time Text", background.Transform, time, 54, Color.White, bold: true);
        timeText.Rect.Place(centre, new Vector2(38, -6), new Vector2(170, 80), centre);
        return root;
    }

    /// <summary>A 300 x 100 plate with "Step: N".</summary>
    public static Image StepCounter(Transform parent, int steps, out Text stepText)
    {
        var plate = Widgets.Plate("Step Counter", parent);
        stepText = Widgets.Label("Step Text", plate.Transform, StepText(steps), 46, Color.White, bold: true);
        stepText.Rect.Place(centre, Vector2.Zero, new Vector2(280, 90), centre);
        return plate;
    }

    /// <summary>The red-orange warning banner (980 x 136) with its warning sign and a line of text.</summary>
    public static Image WarningBanner(Transform parent, string text, out GameObject icon, out Text line)
    {
        var banner = Widgets.Picture("Warning Banner", parent, UiArt.Banner, Color.White, sliced: true);
        var sign = Widgets.Picture("Icon", banner.Transform, UiArt.WarningGlyph, Color.White);
        sign.Rect.Place(new Vector2(0, 0.5f), new Vector2(36, -4), new Vector2(88, 88), new Vector2(0, 0.5f));
        icon = sign.GameObject;
        line = Widgets.Label("Warning Text", banner.Transform, text, 44, Color.White, bold: true);
        line.Rect.Place(centre, new Vector2(56, -4), new Vector2(800, 110), centre);
        return banner;
    }

    /// <summary>The green "Level Complete!" banner (820 x 220).</summary>
    public static Image LevelComplete(Transform parent)
    {
        var banner = Widgets.Picture("Level Complete", parent, UiArt.Banner, new Color(0.55f, 1f, 0.6f), sliced: true);
        Widgets.Label("Text", banner.Transform, "Level Complete!", 84, Color.White, bold: true).Rect.Place(centre, new Vector2(0, -6), new Vector2(780, 160), centre);
        return banner;
    }
}
