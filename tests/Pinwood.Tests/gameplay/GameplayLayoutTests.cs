using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Tests.Gameplay;

/// <summary>
/// The bottom of the gameplay screen as it is built: the board's frame, the step counter or the tutorial's
/// line, the power-up buttons with their price badges and the strip kept for the ad banner do not overlap.
/// </summary>
public sealed class GameplayLayoutTests : GameplayTest
{
    public static TheoryData<int, LevelData.GameMode, int> Screens => new()
    {
        { 1, LevelData.GameMode.Easy, 3 },  // the first-moves tutorial's line shows; replay is hidden
        { 7, LevelData.GameMode.Easy, 3 },  // the step counter; replay hidden
        { 7, LevelData.GameMode.Hard, 4 },  // all four power-ups
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Board_line_power_ups_and_banner_strip_do_not_overlap(int level, LevelData.GameMode mode, int shownButtons)
    {
        if (level == 1) OpenLevel(1, mode);
        else Open(OneBar(), level, mode);
        if (mode == LevelData.GameMode.Hard) PlayHard();
        if (level == 1) Assert.True(Host.RunUntil(() => TutorialController.TutorialText != "", 3f), "the tutorial never spoke");
        var hud = Session.hud!;

        var pieces = new List<(string name, DesignRect rect)> { ("board", BoardFrame()), ("banner strip", BannerStrip) };
        var line = hud.tutorialPlate.ActiveSelf ? hud.tutorialPlate : hud.stepCounter;
        Assert.True(line.ActiveSelf);
        Assert.Equal(level == 1, line == hud.tutorialPlate);
        pieces.Add((line.Name, UIRect.Of(line).CanvasRect));

        var buttons = new[] { Power.btnUndo, Power.btnHammer, Power.btnUnScrew, Power.btnReplay }
            .Where(b => b!.GameObject.ActiveSelf).Select(b => b!).ToArray();
        Assert.Equal(shownButtons, buttons.Length);
        foreach (var b in buttons)
        {
            var disc = b.Button.Rect.CanvasRect;
            var badge = UIRect.Of(b.Transform.Find("Price")!.GameObject).CanvasRect;
            pieces.Add((b.GameObject.Name, Union(disc, badge)));
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.True(pieces[i].rect.X >= 0 && pieces[i].rect.Right <= DesignView.Width && pieces[i].rect.Bottom <= DesignView.Height,
                $"{pieces[i].name} {pieces[i].rect} leaves the screen");
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].rect, pieces[j].rect), $"{pieces[i].name} {pieces[i].rect} overlaps {pieces[j].name} {pieces[j].rect}");
        }

        // The buttons that show sit centred under the board.
        float middle = buttons.Average(b => b.Button.Rect.CanvasRect.Center.X);
        Assert.Equal(DesignView.Width / 2f, middle, 1);
    }

    static GamePowerUp Power => Session.gamePowerUpController!;

    static DesignRect BannerStrip => new(0, DesignView.Height - SimulatedBannerStrip.Height, DesignView.Width, SimulatedBannerStrip.Height);

    // The board's plate with its frame, as the board camera puts it on the screen.
    static DesignRect BoardFrame()
    {
        var half = BoardRig.BoardSize / 2 + new Vector2(BoardArt.FrameInset);
        var camera = Session.m_Camera!;
        var a = camera.WorldToScreen(BoardRig.BoardCentre - half);
        var b = camera.WorldToScreen(BoardRig.BoardCentre + half);
        return new DesignRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static DesignRect Union(DesignRect a, DesignRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new DesignRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    static bool Overlap(DesignRect a, DesignRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
