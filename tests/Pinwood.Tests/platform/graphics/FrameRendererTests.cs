/*
 * Renders small scenes of sprites, masks and overlays into a recording backend and checks the
 * quads, cutouts and clips it received. Helpers make a camera, sprites and masks, and RenderFrame
 * runs the renderer once over whatever exists then, so a scene has to be complete before that
 * call. Expected positions follow from a design area of 1080 by 1920 pixels at 100 pixels per
 * world unit, with world y pointing up and window y down. Some tests skip rendering and use the
 * camera and letterbox mappings directly.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Graphics;

public class FrameRendererTests : EngineTest
{
    /// <summary>
    /// A single white pixel: at one pixel per unit it makes a sprite one unit wide, and its tint is
    /// what tells one recorded quad from another.
    /// </summary>
    static readonly Texture Pixel = Texture.FromPixels(1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>A camera whose view is 19.2 units tall: 100 design pixels per unit, centred on the origin.</summary>
    static Camera MakeCamera(Vector2? at = null)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.Transform.Position = at ?? Vector2.Zero;
        return camera;
    }

    /// <summary>
    /// The size comes from pixelsPerUnit: at 1 the one-pixel texture covers one unit, or 100 design
    /// pixels; at 0.5 it covers two units.
    /// </summary>
    static SpriteRenderer MakeSprite(string layer, int order, Vector2 position, Color? tint = null, float pixelsPerUnit = 1f)
    {
        var r = new GameObject($"{layer}/{order}").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(Pixel, pixelsPerUnit: pixelsPerUnit);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Color = tint ?? Color.White;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// Both ends of the order range are included: a mask from 2 to 4 cuts orders 2, 3 and 4 but not
    /// 1 or 5. The radius is in world units, so the usual 0.3 gives 30 design pixels.
    /// </summary>
    static SpriteMask MakeMask(string layer, int back, int front, Vector2 position, float radius = 0.3f)
    {
        var m = new GameObject("Mask").AddComponent<SpriteMask>();
        m.SortingLayerName = layer;
        m.BackSortingOrder = back;
        m.FrontSortingOrder = front;
        m.Radius = radius;
        m.Transform.Position = position;
        return m;
    }

    static RecordingBackend RenderFrame(int width = 1080, int height = 1920)
    {
        var backend = new RecordingBackend(width, height);
        FrameRenderer.Render(backend);
        // Checked for each frame made here: a clip pushed by the renderer has to be popped again
        // before the frame ends.
        Assert.Equal(0, backend.OpenClips);
        return backend;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Mask_cuts_only_sprites_whose_order_lies_in_its_range(int order, bool cut)
    {
        MakeCamera();
        var piece = MakeSprite("Wood_2", order, Vector2.Zero);
        piece.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        MakeMask("Wood_2", back: 2, front: 4, Vector2.Zero);

        var quad = Assert.Single(RenderFrame().Textured);
        Assert.Equal(cut ? 1 : 0, quad.Cutouts.Length);
    }

    [Fact]
    public void Mask_spares_other_layers_unmasked_sprites_and_sprites_it_does_not_touch()
    {
        MakeCamera();
        var board = MakeSprite("Board", 0, Vector2.Zero, Color.Red);
        board.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        MakeSprite("Wood_1", 0, Vector2.Zero, Color.Green); // does not interact with masks
        // One unit wide and centred at x 5, this sprite spans 4.5 to 5.5, out of reach of a mask
        // that ends at 0.3. The yellow one below spans -0.3 to 0.7 and is cut.
        var far = MakeSprite("Wood_1", 0, new Vector2(5, 0), Color.Blue);
        far.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var near = MakeSprite("Wood_1", 0, new Vector2(0.2f, 0), Color.Yellow);
        near.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        MakeMask("Wood_1", 0, 0, Vector2.Zero);

        // Each sprite has its own tint, which serves as its key here; two alike would make
        // ToDictionary throw.
        var byTint = RenderFrame().Textured.ToDictionary(q => q.Tint);
        Assert.Empty(byTint[Color.Red].Cutouts);
        Assert.Empty(byTint[Color.Green].Cutouts);
        Assert.Empty(byTint[Color.Blue].Cutouts);
        var circle = Assert.Single(byTint[Color.Yellow].Cutouts);
        // The mask stands at the origin, which the centred camera puts in the middle of the 1080
        // by 1920 window.
        Assert.Equal(new Vector2(540, 960), circle.Center);
        Assert.Equal(30f, circle.Radius, 3);
    }

    [Fact]
    public void Disabled_mask_cuts_nothing()
    {
        MakeCamera();
        MakeSprite("Wood_1", 0, Vector2.Zero).MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        MakeMask("Wood_1", 0, 0, Vector2.Zero).Enabled = false;
        Assert.Empty(Assert.Single(RenderFrame().Textured).Cutouts);
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_creation()
    {
        MakeCamera();
        // The red values name the sprites in the order they are made, so the drawn sequence can be
        // read back from the tints.
        var made = new[]
        {
            MakeSprite("Screws", 0, Vector2.Zero, new Color(0.1f, 0, 0)),
            MakeSprite("Wood_1", 5, Vector2.Zero, new Color(0.2f, 0, 0)),
            MakeSprite("Wood_1", -3, Vector2.Zero, new Color(0.3f, 0, 0)),
            MakeSprite("Background", 100, Vector2.Zero, new Color(0.4f, 0, 0)),
            MakeSprite("Wood_1", 5, Vector2.Zero, new Color(0.5f, 0, 0)),
            MakeSprite("no such layer", 0, Vector2.Zero, new Color(0.6f, 0, 0)), // counts as Default
        };
        made[4].SortingLayerName = "Wood_1"; // re-setting the layer keeps its creation place

        var order = RenderFrame().Textured.Select(q => q.Tint.R).ToArray();
        // Layers decide first: Background (0.4) is drawn before the rest despite its order of 100,
        // then Default (0.6). Within Wood_1, order -3 (0.3) precedes the two of order 5, which
        // keep their creation order (0.2, 0.5), and Screws (0.1) comes last.
        Assert.Equal(new[] { 0.4f, 0.6f, 0.3f, 0.2f, 0.5f, 0.1f }, order);
    }

    [Fact]
    public void Screen_space_renderables_draw_after_the_world_and_need_no_camera()
    {
        // The order of -10 is far below the sprite's 999, so the overlay can only come last if the
        // render pass is compared before the order.
        var overlay = new OverlayProbe(sortingOrder: -10);
        Renderables.Add(overlay);
        MakeSprite("Foreground", 999, Vector2.Zero);

        // With no camera the world sprite is left out, while the overlay is still drawn.
        var withoutCamera = RenderFrame();
        Assert.Empty(withoutCamera.Textured);
        Assert.Equal(1, overlay.Draws);

        MakeCamera();
        var backend = new RecordingBackend(1080, 1920);
        overlay.OnDraw = () => Assert.Single(backend.Textured); // the world sprite is already down
        FrameRenderer.Render(backend);
        Assert.Equal(2, overlay.Draws);
    }

    [Fact]
    public void A_failing_renderable_is_logged_once_and_the_frame_goes_on()
    {
        MakeCamera();
        Renderables.Add(new OverlayProbe(0) { OnDraw = () => throw new InvalidOperationException("broken canvas") });
        MakeSprite("Foreground", 0, Vector2.Zero);
        // Emptied so that the count below covers only the two frames rendered next.
        Log.ClearRecent();

        RenderFrame();
        // The same renderable fails in this second frame too, yet the log may hold its message
        // only once.
        var backend = RenderFrame();

        Assert.Single(backend.Textured);
        Assert.Equal(1, Log.Recent.Count(e => e.Text.Contains("broken canvas")));
    }

    [Fact]
    public void Inactive_and_transparent_sprites_are_not_drawn()
    {
        MakeCamera();
        MakeSprite("Wood_1", 0, Vector2.Zero).GameObject.SetActive(false);
        MakeSprite("Wood_1", 0, Vector2.Zero, Color.Clear);
        MakeSprite("Wood_1", 0, Vector2.Zero).Enabled = false;
        Assert.Empty(RenderFrame().Textured);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is
    /// halved with its fraction dropped. For 1080 by 1000 the scale is 1000 / 1920, the area is
    /// 562.5 wide, and (1080 - 562.5) / 2 = 258.75 gives 258.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // window, expected scale and offset of the design area
        { 540, 960, 0.5f, 0, 0 },
        { 900, 700, 700f / 1920f, 253, 0 },
        { 1080, 1000, 1000f / 1920f, 258, 0 },
        { 600, 1400, 600f / 1080f, 0, 166 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void World_points_map_to_window_pixels_through_camera_and_letterbox(int width, int height, float scale, float offsetX, float offsetY)
    {
        MakeCamera(at: new Vector2(1, -2));
        // A 2x1 unit sprite at (3, 1): one unit = 100 design pixels; its top-left corner is world (2, 1.5).
        var r = MakeSprite("Wood_1", 0, new Vector2(3, 1), pixelsPerUnit: 0.5f);
        r.Transform.LocalScale = new Vector2(1, 0.5f);

        var backend = RenderFrame(width, height);
        var quad = Assert.Single(backend.Textured);
        // World x grows to the right, but y is subtracted because design y grows downwards. The
        // corner (2, 1.5) seen from a camera at (1, -2) lands at (640, 610), and in the 540 by 960
        // window at (320, 305).
        var designTopLeft = new Vector2(540 + (2 - 1) * 100, 960 - (1.5f - -2) * 100);
        AssertClose(designTopLeft * scale + new Vector2(offsetX, offsetY), quad.TopLeft);
        AssertClose((designTopLeft + new Vector2(200, 100)) * scale + new Vector2(offsetX, offsetY), quad.BottomRight);

        // World drawing is clipped to the scaled design area, so nothing spills onto the bars at
        // its sides.
        var clip = Assert.Single(backend.Clips);
        Assert.Equal((offsetX, offsetY), (clip.X, clip.Y));
        Assert.Equal(1080 * scale, clip.W, 3);
        Assert.Equal(1920 * scale, clip.H, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void Window_to_world_undoes_world_to_window(int width, int height)
    {
        var camera = MakeCamera(at: new Vector2(0.5f, 3));
        // No frame is rendered in this test, so the window size that the mapping depends on is set
        // by hand.
        DesignView.SetWindowSize(width, height);
        foreach (var world in new[] { Vector2.Zero, new Vector2(-4.2f, 7.1f), new Vector2(3, -9) })
            AssertClose(world, camera.WindowToWorld(camera.WorldToWindow(world)), 1e-4f);
        // The centre of the design area always shows the point the camera stands on, whatever the
        // window's shape.
        AssertClose(camera.Transform.Position, camera.ScreenToWorld(DesignView.Size / 2));
    }

    [Fact]
    public void Letterbox_bars_fall_outside_the_design_area()
    {
        // In this window the area is 393.75 pixels wide and starts at 253, so it ends near 647: x
        // 100 and x 800 lie in the bars and x 450 lies inside.
        var box = Letterbox.For(900, 700);
        Assert.False(box.ContainsWindowPoint(new Vector2(100, 350)));
        Assert.True(box.ContainsWindowPoint(new Vector2(450, 350)));
        Assert.False(box.ContainsWindowPoint(new Vector2(800, 350)));
        AssertClose(new Vector2(540, 960), box.WindowToDesign(box.DesignToWindow(new Vector2(540, 960))));
    }

    [Fact]
    public void FlipX_mirrors_the_picture_about_the_pivot()
    {
        MakeCamera();
        var r = MakeSprite("Wood_1", 0, Vector2.Zero, pixelsPerUnit: 0.5f); // 2 units wide
        // The pivot sits on the left edge at half height, so mirroring moves the picture; about a
        // centred pivot its outline would stay in place.
        r.Sprite = new Sprite(Pixel, pixelsPerUnit: 0.5f, pivot: new Vector2(0, 0.5f));
        r.FlipX = true;
        var quad = Assert.Single(RenderFrame().Textured);
        // Unflipped the picture spans x 0..2 right of the pivot; flipped, its left edge lands at x 0 and runs leftwards.
        AssertClose(new Vector2(540, 860), quad.TopLeft);
        // The right corner comes out left of the left one: 540 - 200 = 340. Both lie at y 860, as
        // the top edge is one unit above the pivot.
        AssertClose(new Vector2(340, 860), quad.TopRight);
    }

    static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Stands in for a screen-space canvas: it counts its draws and lets a test run code, or throw,
    /// in the middle of a frame.
    /// </summary>
    sealed class OverlayProbe(int sortingOrder) : IRenderable
    {
        public int Draws;
        public Action? OnDraw;
        public RenderPass Pass => RenderPass.Screen;
        public int SortingLayerIndex => 0;
        public int SortingOrder => sortingOrder;
        /// <summary>
        /// Taken once, at construction, so the probe keeps its place among renderables of equal
        /// order however often this is read.
        /// </summary>
        public long CreationSequence { get; } = Renderables.NextSequence();
        public bool IsVisible => true;
        /// <summary>
        /// The count goes up before the action runs, so a draw that throws is counted too.
        /// </summary>
        public void Draw(IRenderBackend backend, in RenderView view) { Draws++; OnDraw?.Invoke(); }
    }
}
