using System.Globalization;
using Pinwood.Interface;
using Pinwood.Platform;

/// <summary>The layout of the gameplay screen: the board with its camera, six layer slots and fall zone, and the interface over it.</summary>
public static class GameplayScreen
{
    internal static void Build(GameplayController screen)
    {
        var rig = BoardRig.Create(screen.Transform, screen);
        screen.levelSetUpController = rig.LevelSetUp;
        screen.config = rig.Input.config;
        screen.m_Camera = rig.Camera;
        screen.clickEffect = rig.ClickEffect.GameObject;
        screen.winChips = rig.WinChips;
        screen.gamePowerUpController = screen.GameObject.AddComponent<GamePowerUp>();

        var hud = GameplayHud.Build(screen.Transform);
        screen.hud = hud;
        screen.txtLevel = hud.txtLevel;
        screen.txtStep = hud.txtStep;
        screen.iconEasy = hud.iconEasy;
        screen.iconHard = hud.iconHard;
        screen.enableSprite = UiArt.BadgeEnabled;
        screen.disableSprite = UiArt.BadgeDisabled;
        screen.doneSprite = UiArt.BadgeDone;
        screen.gameTimer = hud.gameTimer;
        screen.gameplayWarning = hud.gameplayWarning;
        screen.levelComplete = hud.levelComplete;
        hud.pauseButton.OnClick.AddListener(screen.ButtonPause);
        var afk = hud.gameplayWarning.GameObject.AddComponent<AFKWarning>();
        afk.gameplayWarning = hud.gameplayWarning;
        if (DebugRun.Active)
        {
            var debug = screen.GameObject.AddComponent<GameplayDebugKeys>();
            debug.session = screen;
            debug.txtTimerDEBUG = GameplayHud.AddDebugTimeLabel(hud);
        }
    }

    /// <summary>One debug line per board hole: its design-pixel position on screen and whether a screw is in it (tools and end-to-end tests tap by these).</summary>
    public static void LogHolePositions(LevelSetUp setUp, Camera camera)
    {
        var holes = setUp.GetHoleObjects;
        for (int i = 0; i < holes.Count; i++)
        {
            var p = camera.WorldToScreen(holes[i].Transform.Position);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Board hole {0} at design {1:0},{2:0} {3}", i, p.X, p.Y,
                holes[i].screw.CurrentState == ScrewState.Out ? "empty" : "screw"));
        }
    }
}
