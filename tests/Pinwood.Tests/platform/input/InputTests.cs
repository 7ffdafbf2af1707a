/*
 * Tests pointer, touch, key and text input by queuing scripted events on an InjectedInput and
 * reading the static Input state after each tick. The constructor installs the injected source,
 * and xUnit builds a new instance per test, so no queue is carried over through the field. Queued
 * events take effect when NextFrame runs the game loop; a tap or drag is spread over several
 * frames, so the assertions depend on the exact number of ticks. Some tests add components to see
 * what Update and Start observe within the same frame. The final theory needs no ticks and checks
 * the Letterbox arithmetic alone.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Input;

// The engine types, not the test namespaces of the same name.
using Input = Pinwood.Platform.Input.Input;

public class InputTests : EngineTest
{
    readonly InjectedInput input;

    public InputTests()
    {
        input = InjectedInput.Install();
    }

    static void NextFrame() => GameLoop.Tick(1f / 60f);

    /// <summary>
    /// Reads the three flags together, so a test also fails on an edge that shows up in the wrong
    /// frame, not just on one that is missing.
    /// </summary>
    static (bool pressed, bool held, bool released) Pointer() => (Input.PointerPressed, Input.PointerHeld, Input.PointerReleased);

    [Fact]
    public void Press_hold_and_release_give_one_edge_each()
    {
        var at = new Vector2(540, 960);
        input.Press(at);
        NextFrame();
        Assert.Equal((true, true, false), Pointer());
        Assert.Equal(at, Input.PointerPosition);
        // With no new event queued, the press edge drops after one frame while the held state
        // carries on.
        NextFrame();
        Assert.Equal((false, true, false), Pointer());
        input.Release();
        NextFrame();
        Assert.Equal((false, false, true), Pointer());
        NextFrame();
        Assert.Equal((false, false, false), Pointer());
    }

    [Fact]
    public void Tap_spans_two_frames_and_reaches_touch_zero()
    {
        var at = new Vector2(100, 200);
        input.Tap(at);
        // Queued before the first tap has played, so it must wait its turn: the first tap takes
        // frames 1 and 2, this one frames 3 and 4.
        input.Tap(new Vector2(300, 400));

        NextFrame();
        Assert.Equal((true, true, false), Pointer());
        Assert.Equal(new Touch(0, TouchPhase.Began, at, Vector2.Zero), Assert.Single(Input.Touches));
        NextFrame();
        Assert.Equal((false, false, true), Pointer());
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        NextFrame();
        Assert.True(Input.PointerPressed); // the second tap follows straight after the first
        Assert.Equal(new Vector2(300, 400), Input.PointerPosition);
        NextFrame();
        Assert.True(Input.PointerReleased);
        // Idle means the script has run out, although the ended touch is still reported in this
        // frame; it takes one more tick for the touch count to reach zero.
        Assert.True(input.IsIdle);
        NextFrame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Drag_moves_the_finger_and_ends_at_the_target()
    {
        input.Drag(new Vector2(0, 0), new Vector2(90, 30), frames: 3);
        var phases = new List<(TouchPhase, Vector2)>();
        // Three move frames need five ticks: one for the touch down, three moves of (30, 10) each,
        // and one for the release at the target.
        for (int i = 0; i < 5; i++)
        {
            NextFrame();
            var t = Assert.Single(Input.Touches);
            phases.Add((t.Phase, t.Position));
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(0, 0)), (TouchPhase.Moved, new Vector2(30, 10)),
            (TouchPhase.Moved, new Vector2(60, 20)), (TouchPhase.Moved, new Vector2(90, 30)),
            (TouchPhase.Ended, new Vector2(90, 30)),
        }, phases);
    }

    [Fact]
    public void A_finger_that_does_not_move_is_stationary_and_fingers_keep_their_ids()
    {
        input.TouchDown(3, new Vector2(10, 10));
        NextFrame();
        input.TouchDown(7, new Vector2(50, 50));
        NextFrame();
        Assert.Equal(new[] { (3, TouchPhase.Stationary), (7, TouchPhase.Began) }, Input.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.True(Input.PointerHeld); // the first finger is the pointer
        input.TouchUp(3);
        NextFrame();
        // The lifted finger is still listed for one frame, now after the finger that stays down,
        // so list position does not identify a finger; FingerId does.
        Assert.Equal(new[] { (7, TouchPhase.Stationary), (3, TouchPhase.Ended) }, Input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void Keys_have_down_held_and_up_edges_and_escape_is_back()
    {
        input.PressKey(Key.Escape);
        input.KeyDown(Key.S);
        // Frame 1 presses Escape, frame 2 releases it, frame 3 presses S and frame 4 shows S held
        // without a new down edge.
        NextFrame();
        Assert.True(Input.BackPressed);
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.S)); // queued after the two-frame key press
        NextFrame();
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKeyUp(Key.Escape));
        NextFrame();
        Assert.True(Input.GetKeyDown(Key.S));
        NextFrame();
        Assert.False(Input.GetKeyDown(Key.S));
        Assert.True(Input.GetKey(Key.S));
    }

    [Fact]
    public void Typed_text_and_wheel_last_one_frame()
    {
        input.TypeText("ab");
        input.TypeText("c");
        input.Wheel(-1.5f);
        // Both texts and the wheel movement are taken in a single frame, the texts joined in the
        // order they were queued, unlike taps and key presses, which take turns.
        NextFrame();
        Assert.Equal("abc", Input.TypedText);
        Assert.Equal(-1.5f, Input.WheelDelta);
        NextFrame();
        Assert.Equal("", Input.TypedText);
        Assert.Equal(0f, Input.WheelDelta);
    }

    /// <summary>Stands for the board: reads the pointer in Update, as game code does.</summary>
    sealed class BoardReader : Component
    {
        public int Presses, Releases;
        protected internal override void Update()
        {
            if (Input.GamePointerPressed) Presses++;
            if (Input.GamePointerReleased) Releases++;
        }
    }

    [Fact]
    public void A_press_claimed_by_the_ui_never_reaches_the_game_until_the_next_press()
    {
        var button = new object();
        var buttonArea = new Vector2(100, 100);
        // Routing runs before the components' Update in a tick, which is why a claim made here can
        // hide the press from the board in the same frame.
        Input.Routing += () =>
        {
            if (Input.PointerPressed && Vector2.Distance(Input.PointerPosition, buttonArea) < 50) Input.ClaimPointer(button);
        };
        var board = new GameObject("Board").AddComponent<BoardReader>();

        input.Drag(buttonArea, new Vector2(500, 500), frames: 2); // pressed on the button, released off it
        // Covers the whole drag: touch down, two moves and the release. The release lands at (500,
        // 500), outside the button, yet the claim made at the press still keeps it from the board.
        for (int i = 0; i < 4; i++) NextFrame();
        Assert.Equal((0, 0), (board.Presses, board.Releases));
        // The claim outlasts the release frame and is gone one tick later.
        NextFrame();
        Assert.False(Input.IsPointerClaimed);

        input.Tap(new Vector2(600, 600)); // off the button: the board sees it
        NextFrame(); NextFrame();
        Assert.Equal((1, 1), (board.Presses, board.Releases));
    }

    [Fact]
    public void The_first_claim_wins()
    {
        object top = new(), below = new();
        input.Press(Vector2.Zero);
        NextFrame();
        // ClaimPointer reports whether the caller got the pointer; a later claimant is turned down
        // and does not replace the owner.
        Assert.True(Input.ClaimPointer(top));
        Assert.False(Input.ClaimPointer(below));
        Assert.True(Input.IsClaimedBy(top));
    }

    [Fact]
    public void The_state_is_read_before_the_first_start_hook_of_the_frame()
    {
        bool pressedAtStart = false;
        input.Press(Vector2.One);
        // The probe's Start runs within the next tick, so it sees the press only if input is read
        // earlier in that tick.
        new GameObject("Probe").AddComponent(new StartProbe(() => pressedAtStart = Input.PointerPressed));
        NextFrame();
        Assert.True(pressedAtStart);
    }

    sealed class StartProbe(Action onStart) : Component
    {
        protected internal override void Start() => onStart();
    }

    [Theory]
    [InlineData(1080, 1920, 540, 960, 540, 960)]  // same size
    [InlineData(540, 960, 270, 480, 540, 960)]    // half size
    [InlineData(1000, 960, 500, 480, 540, 960)]   // wide window: bars left and right
    [InlineData(1000, 960, 230, 0, 0, 0)]         // top-left corner of the design area
    public void Window_points_map_to_design_pixels_through_the_fit(int w, int h, float wx, float wy, float dx, float dy)
    {
        // For the 1000 x 960 window the scale is min(1000/1080, 960/1920) = 0.5, so the design
        // area is 540 wide with bars of (1000 - 540) / 2 = 230. Window x 500 then gives (500 -
        // 230) / 0.5 = 540.
        var box = Letterbox.For(w, h);
        var design = box.WindowToDesign(new Vector2(wx, wy));
        Assert.Equal(dx, design.X, 3);
        Assert.Equal(dy, design.Y, 3);
        var back = box.DesignToWindow(design);
        Assert.Equal(wx, back.X, 3);
    }
}
