using System.Numerics;

namespace Pinwood.Platform.Input;

/// <summary>
/// What the game reads of the devices this frame. The state is taken once at the start of the frame
/// (before Start hooks and fixed steps) from <see cref="Source"/>, so every hook of a frame sees the
/// same values. Positions are design pixels (1080 x 1920 portrait, y down).
/// <para>Routing: a press goes first to the top-most UI, then to the game. The UI hit-tests in
/// <see cref="Routing"/> (right after the poll) and calls <see cref="ClaimPointer"/>; game code reads
/// the <c>Game...</c> properties, or checks <see cref="IsPointerClaimed"/>, and so never sees a press
/// that landed on a control. A claim made on a press lasts until that press is released.</para>
/// </summary>
public static class Input
{
    static readonly InputSnapshot snapshot = new();
    static readonly HashSet<Key> keysHeld = new();
    static readonly HashSet<Key> keysPrevious = new();
    static readonly List<Touch> touches = new();
    static readonly Dictionary<int, Vector2> fingersPrevious = new();
    static IInputSource? source;
    static bool pointerPrevious;
    static Vector2 pointerPositionPrevious;

    static Input() => EngineReset.Register(Reset);

    /// <summary>The devices the host feeds in; setting one hooks the poll into the frame loop.</summary>
    public static IInputSource? Source
    {
        get => source;
        set
        {
            source = value;
            GameLoop.BeginFrame = value == null ? null : Poll;
        }
    }

    /// <summary>Raised right after each poll, before any game hook: the UI hit-tests here and claims the pointer.</summary>
    public static event Action? Routing;

    // ---- pointer (primary mouse button, or the first finger) ----------------------------------

    public static bool PointerPressed { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerReleased { get; private set; }
    public static Vector2 PointerPosition { get; private set; }
    internal static Vector2 PointerDelta { get; private set; }

    /// <summary>Who claimed the pointer (a UI control, usually), or null.</summary>
    internal static object? PointerOwner { get; private set; }
    public static bool IsPointerClaimed => PointerOwner != null;

    /// <summary>
    /// Takes the pointer for <paramref name="owner"/>; the game then ignores this press. The first
    /// claim wins (the UI routes top-most first); returns whether <paramref name="owner"/> holds it.
    /// </summary>
    public static bool ClaimPointer(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        PointerOwner ??= owner;
        return PointerOwner == owner;
    }

    public static bool IsClaimedBy(object owner) => PointerOwner == owner;

    /// <summary>The pointer as the game (the board) sees it: nothing while a UI control owns it.</summary>
    public static bool GamePointerPressed => PointerPressed && !IsPointerClaimed;
    public static bool GamePointerReleased => PointerReleased && !IsPointerClaimed;

    // ---- touches ------------------------------------------------------------------------------

    /// <summary>Fingers this frame, including the ones that ended this frame. The mouse is finger 0.</summary>
    public static IReadOnlyList<Touch> Touches => touches;
    public static int TouchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];

    // ---- wheel, keys, text --------------------------------------------------------------------

    public static float WheelDelta { get; private set; }

    public static bool GetKeyDown(Key key) => keysHeld.Contains(key) && !keysPrevious.Contains(key);
    public static bool GetKey(Key key) => keysHeld.Contains(key);
    public static bool GetKeyUp(Key key) => !keysHeld.Contains(key) && keysPrevious.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>The device back key; on the desktop it is Escape.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    // ---- the poll -----------------------------------------------------------------------------

    /// <summary>Lets the source look at its devices in the middle of a frame (see <see cref="IInputSource.CatchUp"/>).</summary>
    public static void CatchUp()
    {
        if (source == null) return;
        try { source.CatchUp(); }
        catch (Exception e) { Log.Exception(e, "input source"); }
    }

    /// <summary>Takes this frame's state from the source; the frame loop calls it first in every frame.</summary>
    public static void Poll()
    {
        snapshot.Clear();
        if (source != null)
        {
            try { source.Poll(snapshot); }
            catch (Exception e) { Log.Exception(e, "input source"); snapshot.Clear(); }
        }

        keysPrevious.Clear();
        keysPrevious.UnionWith(keysHeld);
        keysHeld.Clear();
        keysHeld.UnionWith(snapshot.KeysHeld);
        keysHeld.Remove(Key.None);
        TypedText = snapshot.TypedText.ToString();
        WheelDelta = snapshot.WheelDelta;

        bool held = snapshot.PointerHeld;
        var position = snapshot.PointerPosition;
        if (snapshot.Touches.Count > 0) { held = true; position = snapshot.Touches[0].Position; }
        PointerPressed = held && !pointerPrevious;
        PointerReleased = !held && pointerPrevious;
        PointerHeld = held;
        PointerDelta = position - pointerPositionPrevious;
        PointerPosition = position;
        pointerPrevious = held;
        pointerPositionPrevious = position;

        // A claim belongs to one press: it ends after the release frame, and a new press starts unclaimed.
        if (PointerPressed || (!PointerHeld && !PointerReleased)) PointerOwner = null;

        UpdateTouches();
        ChangedThisFrame = PointerPressed || PointerReleased || PointerDelta != Vector2.Zero || WheelDelta != 0 || TypedText.Length > 0
            || !keysHeld.SetEquals(keysPrevious) || AnyTouchChanged();

        var routing = Routing;
        if (routing != null)
            foreach (var handler in Delegate.EnumerateInvocationList(routing)) // no array per frame
            {
                try { handler(); }
                catch (Exception e) { Log.Exception(e, "input routing"); }
            }
    }

    /// <summary>This frame's input differs from the last one's (for the idle check: the next frame then settles the edges).</summary>
    internal static bool ChangedThisFrame { get; private set; }

    static bool AnyTouchChanged()
    {
        foreach (var t in touches)
            if (t.Phase != TouchPhase.Stationary) return true;
        return false;
    }

    static readonly Dictionary<int, Vector2> down = new();

    static void UpdateTouches()
    {
        touches.Clear();
        down.Clear();
        if (snapshot.Touches.Count > 0)
            foreach (var t in snapshot.Touches) down[t.FingerId] = t.Position;
        else if (snapshot.PointerHeld)
            down[0] = snapshot.PointerPosition;

        foreach (var (id, pos) in down)
        {
            if (!fingersPrevious.TryGetValue(id, out var before))
                touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero));
            else
                touches.Add(new Touch(id, pos == before ? TouchPhase.Stationary : TouchPhase.Moved, pos, pos - before));
        }
        foreach (var (id, before) in fingersPrevious)
            if (!down.ContainsKey(id))
            {
                var end = id == 0 && snapshot.Touches.Count == 0 ? snapshot.PointerPosition : before;
                touches.Add(new Touch(id, TouchPhase.Ended, end, end - before));
            }

        fingersPrevious.Clear();
        foreach (var (id, pos) in down) fingersPrevious[id] = pos;
    }

    internal static void Reset()
    {
        source = null;
        Routing = null;
        snapshot.Clear();
        snapshot.PointerPosition = Vector2.Zero;
        keysHeld.Clear(); keysPrevious.Clear();
        touches.Clear(); fingersPrevious.Clear();
        pointerPrevious = false; pointerPositionPrevious = Vector2.Zero;
        PointerPressed = PointerHeld = PointerReleased = false;
        PointerPosition = PointerDelta = Vector2.Zero;
        PointerOwner = null;
        WheelDelta = 0;
        TypedText = "";
        ChangedThisFrame = false;
    }
}
