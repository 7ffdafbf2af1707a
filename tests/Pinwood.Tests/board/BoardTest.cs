using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>
/// A board in a clean engine, stepped at the game's 120 frames per second, with level records from a scratch
/// folder and taps injected at world points.
/// </summary>
public abstract class BoardTest : EngineTest
{
    protected new const float Frame = 1f / 120f;
    protected readonly InjectedInput Taps;
    protected readonly ScratchFolder Assets;
    protected readonly GameplayController Session;
    protected readonly BoardRig Rig;

    protected BoardTest() : base(Frame)
    {
        Assets = NewScratchFolder();
        Taps = InjectedInput.Install();
        Resources.AddSearchFolder(Assets.Path);
        Session = new GameObject("Gameplay").AddComponent<GameplayController>();
        Rig = BoardRig.Create(null, Session);
        Session.levelSetUpController = Rig.LevelSetUp;
    }

    protected LevelSetUp SetUp => Rig.LevelSetUp;

    /// <summary>Writes the fixture as level <paramref name="number"/>, builds it, and plays until the pieces have decided.</summary>
    protected void Play(LevelFixture level, int number = 7, LevelData.GameMode mode = LevelData.GameMode.Easy)
    {
        level.WriteTo(Assets, number);
        Assert.True(Session.StartLevel(number, mode));
        Host.Step(3);
    }

    protected HoleChecker HoleAt(float x, float y) =>
        SetUp.GetHoleObjects.Single(h => Vector2.Distance(h.Transform.Position, new Vector2(x, y)) < 1e-3f);

    protected WoodController Piece(int slot, int index) => SetUp.GetLayerDatas[slot].Pieces[index];

    /// <summary>Taps the board at a world point and lets the tap's frames run.</summary>
    protected void TapAt(float x, float y)
    {
        Taps.Tap(Rig.Camera.WorldToScreen(new Vector2(x, y)));
        Host.Step(3);
    }

    /// <summary>Moves the screw in the hole at <paramref name="from"/> to the empty hole at <paramref name="to"/>.</summary>
    protected void Move(Vector2 from, Vector2 to)
    {
        TapAt(from.X, from.Y);
        TapAt(to.X, to.Y);
    }
}
