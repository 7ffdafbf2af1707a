/*
 * Measures the built gameplay screen instead of comparing pictures. Each piece becomes a rectangle
 * in design coordinates: UI objects through UIRect, the board by sending its corners through the
 * board camera. The tests then compare these rectangles with one another and with the screen's
 * edges. Things that move or grow, such as the lock bubbles and the pulsing countdown, are first
 * run to the size at which they take the most room.
 */
using System.Numerics;

namespace Pinwood.Tests.Gameplay;

/// <summary>
/// The bottom of the gameplay screen as it is built: the board's frame, the step counter or the tutorial's
/// line, the power-up buttons with their price badges and the strip kept for the ad banner do not overlap;
/// at the top the countdown, even at the height of its pulse, keeps clear of the level plate.
/// </summary>
public sealed class GameplayLayoutTests : GameplayTest
{
    /// <summary>
    /// The last number is how many power-up buttons must be visible, so a button missing or shown
    /// by mistake fails before any rectangle is compared.
    /// </summary>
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
        // Level 1 is opened as shipped, because its tutorial is what puts the line on the screen;
        // the other rows use the one-bar fixture. A hard level must have its booster card closed
        // before its screen can be measured.
        if (level == 1) OpenLevel(1, mode);
        else Open(OneBar(), level, mode);
        if (mode == LevelData.GameMode.Hard) PlayHard();
        if (level == 1) Assert.True(Host.RunUntil(() => TutorialController.TutorialText != "", 3f), "the tutorial never spoke");
        var hud = Session.hud!;

        var pieces = new List<(string name, DesignRect rect)> { ("board", BoardFrame()), ("banner strip", BannerStrip) };
        // The tutorial's plate and the step counter take turns as the line under the board. The
        // checks below tie the plate to level 1 and the counter to the other rows.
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
            // A button and its price badge count as one piece, so the badge may lie on its own
            // button but not on a neighbour.
            pieces.Add((b.GameObject.Name, Union(disc, badge)));
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.True(pieces[i].rect.X >= 0 && pieces[i].rect.Right <= DesignView.Width && pieces[i].rect.Bottom <= DesignView.Height,
                $"{pieces[i].name} {pieces[i].rect} leaves the screen");
            // Starting at i + 1 compares each pair once and no piece with itself. With four
            // buttons there are 7 pieces and so 21 pairs.
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].rect, pieces[j].rect), $"{pieces[i].name} {pieces[i].rect} overlaps {pieces[j].name} {pieces[j].rect}");
        }

        // The buttons that show sit centred under the board.
        float middle = buttons.Average(b => b.Button.Rect.CanvasRect.Center.X);
        // Averaging the centres of the visible buttons alone means that a hidden replay button
        // must not leave a gap that pushes the row to one side.
        Assert.Equal(DesignView.Width / 2f, middle, 1);
    }

    [Fact]
    public void A_grown_lock_bubble_leaves_the_step_counter_readable()
    {
        Open(OneBar(), 7, LevelData.GameMode.Easy);
        // Taken once before any bubble opens; each bubble is then compared with this resting
        // place.
        var counter = UIRect.Of(Session.hud!.stepCounter).CanvasRect;
        foreach (var b in new[] { Power.btnUndo, Power.btnHammer, Power.btnUnScrew })
        {
            b!.boxChatAnim!.OnClickLock();
            // Waits past the growing time; the scale check below makes sure the full-sized bubble
            // is measured and not one still small.
            Host.StepSeconds(BoxChatScaleAnim.GROW_SECONDS + 0.1f);
            var bubble = UIRect.Of(b.boxChat!).CanvasRect;
            Assert.Equal(1f, b.boxChat!.Transform.LocalScale.X, 2);
            Assert.False(Overlap(bubble, counter), $"{b.GameObject.Name}'s bubble {bubble} overlaps the step counter {counter}");
            Assert.False(Overlap(bubble, b.Button.Rect.CanvasRect), $"{b.GameObject.Name}'s bubble {bubble} covers its button");
        }
    }

    [Fact]
    public void The_hard_tutorial_pulses_the_countdown_about_its_centre_clear_of_the_level_plate()
    {
        OpenLevel(1, LevelData.GameMode.Hard);
        PlayHard();
        var timer = Session.gameTimer!.Transform;
        var plate = UIRect.Of(Session.hud!.txtLevel.Transform.Parent!.GameObject).CanvasRect;
        // The countdown is caught near rest first and then near its largest size; each wait stops
        // on the frame that meets its limit, so the rectangles belong to those scales.
        Assert.True(Host.RunUntil(() => timer.LocalScale.X < 1.02f, 2f), "the countdown never came back to rest");
        var rest = UIRect.Of(timer.GameObject).CanvasRect;
        Assert.True(Host.RunUntil(() => timer.LocalScale.X > 1.19f, 2f), "the countdown never pulsed");
        var peak = UIRect.Of(timer.GameObject).CanvasRect;

        // Equal centres mean the growth is shared by both sides: a countdown 100 wide at rest
        // reaches about 9.5 further left and right at scale 1.19. Growing from a corner would
        // shift the centre and fail here.
        Assert.Equal(rest.Center.X, peak.Center.X, 1);
        Assert.Equal(rest.Center.Y, peak.Center.Y, 1);
        Assert.False(Overlap(peak, plate), $"the pulsing countdown {peak} overlaps the level plate {plate}");
        Assert.True(peak.X >= 0 && peak.Right <= DesignView.Width && peak.Y >= 0, $"the pulsing countdown {peak} leaves the screen");
    }

    static GamePowerUp Power => Session.gamePowerUpController!;

    /// <summary>
    /// Spans the full width at the bottom of the screen, whether or not a banner is showing.
    /// </summary>
    static DesignRect BannerStrip => new(0, DesignView.Height - SimulatedBannerStrip.Height, DesignView.Width, SimulatedBannerStrip.Height);

    // The board's plate with its frame, as the board camera puts it on the screen.
    static DesignRect BoardFrame()
    {
        // Half the board plus the frame's inset on both axes, so the two corners below enclose the
        // frame as well as the plate.
        var half = BoardRig.BoardSize / 2 + new Vector2(BoardArt.FrameInset);
        var camera = Session.m_Camera!;
        var a = camera.WorldToScreen(BoardRig.BoardCentre - half);
        var b = camera.WorldToScreen(BoardRig.BoardCentre + half);
        // World y grows upwards and design y downwards, so the lower world corner has the larger
        // screen y. Taking the minimum and the absolute difference gives a proper rectangle
        // whichever corner comes out first.
        return new DesignRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The smallest rectangle holding both. Spans of 0 to 10 and 8 to 14 give a start of 0 and a
    /// width of 14 - 0 = 14.
    /// </summary>
    static DesignRect Union(DesignRect a, DesignRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new DesignRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 900 and another starting at 900 pass.
    /// </summary>
    static bool Overlap(DesignRect a, DesignRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
