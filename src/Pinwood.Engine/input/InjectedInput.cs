using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Scripted devices for the headless host and tests. Calls queue up frame by frame: a plain call
/// (<see cref="Press"/>, <see cref="KeyDown"/>, ...) acts at the next poll after what is already
/// queued; <see cref="Tap"/>, <see cref="PressKey"/> and <see cref="Drag"/> span several frames, and
/// whatever is called after them comes after them. Positions are design pixels.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    sealed class Frame
    {
        internal readonly List<Action> Actions = new();
    }

    readonly Queue<Frame> script = new();
    Frame? open; // the frame plain calls add to, until something spanning frames or NextFrame closes it
    readonly HashSet<Key> keys = new();
    readonly Dictionary<int, Vector2> fingers = new();
    bool pointerHeld;
    Vector2 pointerPosition;
    float wheel;
    string typed = "";

    /// <summary>Nothing left in the script: the next poll repeats the held state.</summary>
    public bool IsIdle => script.Count == 0;

    /// <summary>Makes this the input source of the game and returns it.</summary>
    public static InjectedInput Install()
    {
        var input = new InjectedInput();
        Input.Source = input;
        UiInput.Install();
        return input;
    }

    public void Press(Vector2 designPoint) => Now(() => { pointerHeld = true; pointerPosition = designPoint; });
    public void Release() => Now(() => pointerHeld = false);
    /// <summary>Moves the pointer (held or not) without touching the button.</summary>
    public void MoveTo(Vector2 designPoint) => Now(() => pointerPosition = designPoint);

    /// <summary>Down at <paramref name="point"/> in one frame, up in the next.</summary>
    public void Tap(Vector2 point)
    {
        NewFrame(() => { pointerHeld = true; pointerPosition = point; });
        NewFrame(() => pointerHeld = false);
    }

    /// <summary>Down at <paramref name="from"/>, then <paramref name="frames"/> frames of movement ending at <paramref name="to"/>, then up.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        NewFrame(() => { pointerHeld = true; pointerPosition = from; });
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            NewFrame(() => pointerPosition = at);
        }
        NewFrame(() => pointerHeld = false);
    }

    public void KeyDown(Key key) => Now(() => keys.Add(key));

    /// <summary>Down one frame, up the next.</summary>
    public void PressKey(Key key)
    {
        NewFrame(() => keys.Add(key));
        NewFrame(() => keys.Remove(key));
    }

    /// <summary>The characters arrive in one frame, as typed text.</summary>
    public void TypeText(string text) => Now(() => typed += text);
    public void Wheel(float delta) => Now(() => wheel += delta);

    /// <summary>A finger on a touch screen (ids other than the mouse's finger 0 make multi-touch).</summary>
    public void TouchDown(int fingerId, Vector2 point) => Now(() => fingers[fingerId] = point);
    public void TouchUp(int fingerId) => Now(() => fingers.Remove(fingerId));

    /// <summary>Ends the frame being scripted: the next call acts one frame later.</summary>
    public void NextFrame() => open = null;

    /// <summary>Queues frames in which nothing changes.</summary>
    public void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) NewFrame(() => { });
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (script.TryDequeue(out var frame))
        {
            if (frame == open) open = null;
            foreach (var action in frame.Actions) action();
        }

        snapshot.PointerHeld = pointerHeld;
        snapshot.PointerPosition = pointerPosition;
        snapshot.WheelDelta = wheel;
        snapshot.KeysHeld.UnionWith(keys);
        snapshot.TypedText.Append(typed);
        foreach (var (id, pos) in fingers) snapshot.Touches.Add(new RawTouch(id, pos));
        wheel = 0;
        typed = "";
    }

    void Now(Action action)
    {
        if (open == null)
        {
            open = new Frame();
            script.Enqueue(open);
        }
        open.Actions.Add(action);
    }

    void NewFrame(Action action)
    {
        var frame = new Frame();
        frame.Actions.Add(action);
        script.Enqueue(frame);
        open = null;
    }
}
