using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

/// <summary>
/// Plays a person at the pointer and keyboard for headless interface tests: each call scripts its frames
/// on the game's scripted input (<see cref="InjectedInput"/>) and runs them at once with <see cref="GameLoop.Tick"/>.
/// </summary>
public sealed class InputPlayer
{
    readonly InjectedInput input = InjectedInput.Install();

    public float FrameSeconds { get; set; } = 1f / 60f;
    public Vector2 Position { get; private set; }

    /// <summary>One frame with the pointer where it is and nothing typed.</summary>
    public void Frame() => Frames(1);

    public void Frames(int count)
    {
        input.Idle(count);
        Run();
    }

    public void MoveTo(Vector2 p) => OneFrame(p, () => input.MoveTo(p));

    public void Press(Vector2 p) => OneFrame(p, () => input.Press(p));

    public void Release(Vector2 p) => OneFrame(p, () => { input.MoveTo(p); input.Release(); });

    /// <summary>Press and release on consecutive frames at one point.</summary>
    public void Click(Vector2 p)
    {
        Position = p;
        input.Tap(p);
        Run();
    }

    /// <summary>Press at <paramref name="from"/>, move in even steps to <paramref name="to"/> one frame each, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Position = to;
        input.Drag(from, to, steps);
        Run();
    }

    public void Wheel(Vector2 p, float notches) => OneFrame(p, () => { input.MoveTo(p); input.Wheel(notches); });

    public void Type(string text) => OneFrame(Position, () => input.TypeText(text));
    public void Backspace() => PressKey(Key.Backspace);
    public void Enter() => PressKey(Key.Enter);

    void PressKey(Key key)
    {
        input.PressKey(key);
        Run();
    }

    void OneFrame(Vector2 p, Action script)
    {
        Position = p;
        script();
        input.NextFrame();
        Run();
    }

    void Run()
    {
        while (!input.IsIdle) GameLoop.Tick(FrameSeconds);
    }
}
