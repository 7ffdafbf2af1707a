using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// Turns taps into the game's one move: tap a screw to lift it, then tap a free board hole to drive it in
/// there. A refused target keeps the lifted screw, which shakes its head. Taps are read only while the session is playing.
/// </summary>
public sealed class UserInputController : Component
{
    public GameConfigs config = null!;
    /// <summary>The board camera; the main camera when not set.</summary>
    public Camera? m_Camera;
    public IBoardSession? gameplayController;
    ScrewController? currentScrew;

    /// <summary>Armed by the unscrew power-up: the next screw tapped is removed.</summary>
    public bool unScrewing;
    /// <summary>Called when an armed unscrew has found its screw (the power-up completes).</summary>
    public event Action? UnScrewUsed;
    /// <summary>The move counter's text.</summary>
    public string StepText { get; private set; } = "";

    IBoardSession? Session => gameplayController ?? IBoardSession.Active;

    /// <summary>Setting a screw lifts it and drops the one lifted before; setting none only forgets it.</summary>
    public ScrewController? CurrentScrew
    {
        get => currentScrew;
        set
        {
            if (value != null)
            {
                currentScrew?.OnChangeState(ScrewState.In, true);
                currentScrew = value;
                currentScrew.OnChangeState(ScrewState.Waiting, true);
            }
            else currentScrew = null;
        }
    }

    protected override void Update()
    {
        if (Session?.CurrentState != GameplayState.Playing) return;
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && !Input.IsPointerClaimed) OnTouchScreen(touch.Position.X, touch.Position.Y);
        }
        else if (Input.GamePointerPressed) OnTouchScreen(Input.PointerPosition.X, Input.PointerPosition.Y);
    }

    /// <summary>One tap at a design-space point.</summary>
    public async void OnTouchScreen(float x, float y)
    {
        var session = Session;
        if (session == null || session.CurrentState is not (GameplayState.Playing or GameplayState.PowerUp or GameplayState.Tutorial)) return;
        session.CheckAFK();
        if (session.IsPlayerAFK) EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.USER_PLAY));

        var camera = m_Camera ?? Camera.Main;
        if (camera == null) return;
        var p = camera.ScreenToWorld(new Vector2(x, y));
        var hit = PhysicsHelper.GetClosetHoleCollider(p.X, p.Y, 0, config.HoleCheckUserInputRadius);
        if (hit == null)
        {
            DropSelection();
            TriggerTutorialEvent("tap_board");
            return;
        }
        var hole = hit.GetComponent<HoleChecker>();
        if (hole == null) return;
        if (!TutorialAllows(hole))
        {
            // Not what the tutorial rings: a short "no", and the ring and the hand show what is asked.
            SoundAndVibration.Instance.PlayBoltWrong();
            if (hole.screw.CurrentState == ScrewState.In) hole.screw.ShakeNo();
            return;
        }
        if (hole.IsAdRequired)
        {
            hole.CheckAdRequireAndUnlock();
            DropSelection();
            return;
        }

        var s = hole.screw;
        if (s.CurrentState == ScrewState.In)
        {
            CurrentScrew = s;
            if (unScrewing)
            {
                EventBus<PowerUpEvent>.Raise(new PowerUpEvent(PowerUpType.UnScrew, isDone: true));
                UnScrewUsed?.Invoke();
                s.OnUnScrew(true);
                CurrentScrew = null;
                unScrewing = false;
                SoundAndVibration.Instance.Vibrate(HapticPattern.RigidImpact);
                return;
            }
            SoundAndVibration.Instance.Vibrate(HapticPattern.Selection);
            Log.Info("Screw picked up from " + hole.GameObject.Name);
            if (session.LevelID == 1 || s.CheckHasJointActive()) TriggerTutorialEvent("tap_screw");
            return;
        }
        if (currentScrew == null) return;
        if (s == currentScrew || s.CurrentState == ScrewState.Waiting)
        {
            if (s.CurrentState == ScrewState.Waiting)
            {
                SoundAndVibration.Instance.Vibrate(HapticPattern.MediumImpact);
                SoundAndVibration.Instance.PlayBoltWrong();
            }
            DropSelection();
            TriggerTutorialEvent("tap_board");
            return;
        }

        // An empty hole: the move, unless wood covers it.
        var moving = currentScrew;
        if (await hole.CheckHoleCoveringAsync()) return; // a covered hole refuses the move without a word; the screw stays lifted
        if (currentScrew != moving || moving.CurrentState != ScrewState.Waiting || s.CurrentState != ScrewState.Out) return; // the board changed while we waited
        session.StepUndo += 1;
        EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.SCREW_IN_EVENT));
        var flownFrom = moving.sprite.Transform.Position;
        moving.OnChangeState(ScrewState.Out, true);
        s.OnChangeState(ScrewState.In, true);
        s.FlyFrom(flownFrom);
        CurrentScrew = null;
        session.StepCount += 1;
        StepText = HudPieces.StepText(session.StepCount);
        Log.Info("Move made: step " + session.StepCount);
        TriggerTutorialEvent("move_screw");
        session.CheckAvailableMove();
    }

    void DropSelection()
    {
        currentScrew?.OnChangeState(ScrewState.In, true);
        CurrentScrew = null;
    }

    // The first-moves tutorial lets taps reach only what its markers point at (and the lifted screw, to put it back).
    bool TutorialAllows(HoleChecker hole)
    {
        if (!TutorialState.LimitTapsToMarkers || hole.screw == currentScrew || hole.tutorial == null) return true;
        return hole.tutorial.ActiveSelf || !HoleChecker.AnyTutorialMarkerShown;
    }

    public void TriggerTutorialEvent(string stepName) => TutorialState.CheckShowTutorial(stepName);
}
