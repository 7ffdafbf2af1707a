using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Pinwood.Desktop;

/// <summary>
/// The mouse, wheel, keyboard and touch screen as raylib sees them, in design pixels. raylib reports
/// the mouse in logical window pixels while we draw in framebuffer pixels (more of them on a high-DPI
/// screen), so the position is scaled up before it goes back through the letterbox.
/// </summary>
sealed class RaylibInput : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] keyMap = BuildKeyMap();
    static readonly Dictionary<KeyboardKey, Key> keyOf = keyMap.ToDictionary(k => k.Raylib, k => k.Key);

    static readonly MouseButton[] buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    // What the last frame saw, so a sleeping host can tell whether anything arrived since.
    readonly HashSet<KeyboardKey> keysSeen = new();
    readonly bool[] buttonsSeen = new bool[buttons.Length];
    Vector2 mouseSeen;
    int touchesSeen, widthSeen, heightSeen;
    bool focusedSeen;
    // raylib empties its press queues on every event poll: what a waiting host takes out waits here for the frame.
    readonly List<KeyboardKey> pressedKeys = new();
    readonly List<int> typedChars = new();
    // raylib only tells what is held: a press let go within one event poll is never seen. A long frame polls
    // again in its middle (CatchUp), and a press seen there counts as held, where it was, in the next frame.
    readonly Stopwatch sincePoll = Stopwatch.StartNew();
    bool pressCaught;
    Vector2 pressCaughtAt;
    float wheelCaught;
    const double CatchUpSeconds = 0.02;

    public void Poll(InputSnapshot snapshot)
    {
        // The window may have been resized since the last frame was drawn: map through its size now.
        DesignView.SetWindowSize(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        var letterbox = DesignView.Current;
        var toFramebuffer = LogicalToFramebuffer();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var mouse = pressCaught && !down ? pressCaughtAt : Raylib.GetMousePosition();
        snapshot.PointerPosition = letterbox.WindowToDesign(mouse * toFramebuffer);
        snapshot.PointerHeld = down || pressCaught;
        snapshot.WheelDelta = Raylib.GetMouseWheelMove() + wheelCaught;
        pressCaught = false;
        wheelCaught = 0;

        foreach (var (key, raylibKey) in keyMap)
            if (Raylib.IsKeyDown(raylibKey)) snapshot.KeysHeld.Add(key);
        // A key pressed and let go between two frames is up again by now; the press queue still has it,
        // so it counts as held for this one frame and the game sees the press.
        TakeQueues();
        foreach (var k in pressedKeys)
            if (keyOf.TryGetValue(k, out var key)) snapshot.KeysHeld.Add(key);
        foreach (int c in typedChars)
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) snapshot.TypedText.Append(char.ConvertFromUtf32(c));
        pressedKeys.Clear();
        typedChars.Clear();

        // raylib mirrors the mouse as touch point 0 on a desktop; only a real multi-finger touch is reported,
        // otherwise the mouse stands in as finger 0 (and a stale mirrored point never holds the pointer down).
        int touches = Raylib.GetTouchPointCount();
        if (touches > 1)
            for (int i = 0; i < touches; i++)
                snapshot.Touches.Add(new RawTouch(Raylib.GetTouchPointId(i), letterbox.WindowToDesign(Raylib.GetTouchPosition(i) * toFramebuffer)));
        Remember();
    }

    /// <summary>
    /// For a host waiting with nothing on screen moving: true when input arrived since the last frame (a key or
    /// button, a move, the wheel, a touch, a resize or a change of focus). Looks at the events raylib already has,
    /// then takes the window's new ones.
    /// </summary>
    public bool TakeWaiting()
    {
        if (Arrived()) return true;
        PollEvents();
        return Arrived();
    }

    /// <summary>Polls the window's events in the middle of a long frame, keeping what the poll would drop.</summary>
    public void CatchUp()
    {
        if (sincePoll.Elapsed.TotalSeconds < CatchUpSeconds) return;
        TakeQueues();
        PollEvents();
    }

    // raylib's poll empties the key queues and the wheel: whoever polls keeps them first.
    void PollEvents()
    {
        wheelCaught += Raylib.GetMouseWheelMove();
        Raylib.PollInputEvents();
        sincePoll.Restart();
        if (Raylib.IsMouseButtonDown(MouseButton.Left) && !buttonsSeen[0])
        {
            pressCaught = true;
            pressCaughtAt = Raylib.GetMousePosition();
        }
    }

    /// <summary>The frame's own poll (raylib's end of drawing) has just run.</summary>
    public void FramePolled() => sincePoll.Restart();

    bool Arrived()
    {
        TakeQueues();
        if (pressCaught || wheelCaught != 0 || pressedKeys.Count > 0 || typedChars.Count > 0 || Raylib.GetMouseWheelMove() != 0) return true;
        if (Raylib.GetMousePosition() != mouseSeen || Raylib.GetTouchPointCount() != touchesSeen) return true;
        for (int i = 0; i < buttons.Length; i++)
            if (Raylib.IsMouseButtonDown(buttons[i]) != buttonsSeen[i]) return true;
        foreach (var (_, raylibKey) in keyMap)
            if (Raylib.IsKeyDown(raylibKey) != keysSeen.Contains(raylibKey)) return true;
        return Raylib.IsWindowResized() || Raylib.GetRenderWidth() != widthSeen || Raylib.GetRenderHeight() != heightSeen
            || Raylib.IsWindowFocused() != focusedSeen;
    }

    void TakeQueues()
    {
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) pressedKeys.Add(k);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typedChars.Add(c);
    }

    void Remember()
    {
        mouseSeen = Raylib.GetMousePosition();
        touchesSeen = Raylib.GetTouchPointCount();
        for (int i = 0; i < buttons.Length; i++) buttonsSeen[i] = Raylib.IsMouseButtonDown(buttons[i]);
        keysSeen.Clear();
        foreach (var (_, raylibKey) in keyMap)
            if (Raylib.IsKeyDown(raylibKey)) keysSeen.Add(raylibKey);
        widthSeen = Raylib.GetRenderWidth();
        heightSeen = Raylib.GetRenderHeight();
        focusedSeen = Raylib.IsWindowFocused();
    }

    /// <summary>
    /// Framebuffer pixels per logical window pixel on each axis. It is the window's DPI scale where raylib
    /// scales the window (macOS, or high-DPI X11 and Windows) and 1 where the two are the same, which the
    /// ratio of the two sizes gets right in every case; the DPI scale is the fallback before the first frame.
    /// </summary>
    static Vector2 LogicalToFramebuffer()
    {
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        if (screenW > 0 && screenH > 0)
            return new Vector2(Raylib.GetRenderWidth() / (float)screenW, Raylib.GetRenderHeight() / (float)screenH);
        var dpi = Raylib.GetWindowScaleDPI();
        return dpi.X > 0 && dpi.Y > 0 ? dpi : Vector2.One;
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Minus, KeyboardKey.KpSubtract), (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        });
        return map.ToArray();
    }
}
