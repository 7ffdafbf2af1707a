using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Plays a person at the pointer and keyboard for headless tests: each step feeds the interface one
/// frame of input and then runs that frame with <see cref="GameLoop.Tick"/>.
/// </summary>
public sealed class UiTestDriver
{
    public float FrameSeconds { get; set; } = 1f / 60f;
    public Vector2 Position { get; private set; }
    bool down;

    /// <summary>One frame with the pointer where it is and nothing typed.</summary>
    public void Frame() => Step(false, down, false, 0);

    public void Frames(int count) { for (int i = 0; i < count; i++) Frame(); }

    public void MoveTo(Vector2 p) { Position = p; Step(false, down, false, 0); }

    public void Press(Vector2 p) { Position = p; down = true; Step(true, true, false, 0); }

    public void Release(Vector2 p) { Position = p; down = false; Step(false, false, true, 0); }

    /// <summary>Press and release on consecutive frames at one point.</summary>
    public void Click(Vector2 p) { Press(p); Release(p); }

    /// <summary>Press at <paramref name="from"/>, move in even steps to <paramref name="to"/> one frame each, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) { Position = Vector2.Lerp(from, to, (float)i / steps); Step(false, true, false, 0); }
        Release(to);
    }

    public void Wheel(Vector2 p, float notches) { Position = p; Step(false, down, false, notches); }

    public void Type(string text) => TextStep(text, false, false);
    public void Backspace() => TextStep("", true, false);
    public void Enter() => TextStep("", false, true);

    void TextStep(string typed, bool backspace, bool enter)
    {
        UiEvents.ProcessPointer(Position, false, down, false, 0);
        UiEvents.ProcessText(typed, backspace, enter);
        GameLoop.Tick(FrameSeconds);
    }

    void Step(bool pressed, bool held, bool released, float wheel)
    {
        UiEvents.ProcessPointer(Position, pressed, held, released, wheel);
        GameLoop.Tick(FrameSeconds);
    }
}
