/*
 * Checks what canvas trees paint and in what order, without a screen. Tests build canvases and
 * panels with helpers inherited from UiFixture, draw them into a UiPaintRecorder and compare what
 * it recorded. The first test goes through UiRenderer.DrawAll to cover several canvases at once;
 * the others that paint call Draw on a single canvas, and the one on changing sort orders reads
 * only Canvas.Visible. A recorder keeps its calls from one draw to the next, so a test that draws
 * twice clears it in between. Y grows downwards, so a larger Y is lower on the screen.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

public class DrawingTests : UiFixture
{
    /// <summary>
    /// Stores a panel's number in its red channel so that a recorded quad can be traced back to its
    /// panel: 3 becomes 0.3, and R * 10, rounded to undo float error, gives 3 again.
    /// </summary>
    static Color Shade(int i) => new(i / 10f, 0, 0);

    [Fact]
    public void Canvases_draw_by_sort_order_then_creation_and_each_tree_parents_first_siblings_in_order()
    {
        var popup = NewCanvas(10, "Popup");
        var screen = NewCanvas(0, "Screen");
        var overlay = NewCanvas(10, "Overlay"); // same order as the popup, created later: drawn after it
        var back = Panel(screen, 0, 0, 10, 10, Shade(1));
        Panel(back, 0, 0, 5, 5, Shade(2));
        Panel(screen, 0, 0, 10, 10, Shade(3));
        Panel(popup, 0, 0, 10, 10, Shade(4));
        Panel(overlay, 0, 0, 10, 10, Shade(5));
        // An order of 20 would put shade 9 last, so only the inactive object keeps 9 out of the
        // quads and this canvas out of Canvas.Visible.
        var hidden = NewCanvas(20, "Hidden");
        Panel(hidden, 0, 0, 10, 10, Shade(9));
        hidden.GameObject.SetActive(false);

        var recorder = new UiPaintRecorder();
        UiRenderer.DrawAll(recorder);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, recorder.Quads.Select(q => (int)MathF.Round(q.Color.R * 10)));
        Assert.Equal(new[] { screen, popup, overlay }, Canvas.Visible);
        Assert.Equal(10, popup.SortingOrder);
    }

    [Fact]
    public void The_drawing_order_follows_sort_orders_changed_after_enabling_and_canvases_enabled_again()
    {
        var a = NewCanvas(0, "A");
        var b = NewCanvas(5, "B");
        var c = NewCanvas(5, "C");
        Assert.Equal(new[] { a, b, c }, Canvas.Visible);

        a.SortOrder = 7; // raised while drawn
        Assert.Equal(new[] { b, c, a }, Canvas.Visible);
        c.SortOrder = -1;
        Assert.Equal(new[] { c, b, a }, Canvas.Visible);

        b.Enabled = false;
        b.SortOrder = 7; // changed while off: back on, it ties with A, which was made first
        Assert.Equal(new[] { c, a }, Canvas.Visible);
        b.Enabled = true;
        Assert.Equal(new[] { c, a, b }, Canvas.Visible);

        c.Transform.SetParent(a.Transform); // a canvas inside another is part of its tree, not drawn on its own
        Assert.Equal(new[] { a, b }, Canvas.Visible);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_fully_faded_group_draws_nothing()
    {
        var canvas = NewCanvas();
        var outer = Panel(canvas, 0, 0, 100, 100, new Color(1, 1, 1, 0.8f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Panel(outer, 0, 0, 50, 50);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;

        var recorder = new UiPaintRecorder();
        canvas.Draw(recorder);
        // Groups multiply the alpha of everything below them, but a panel's own colour alpha stays
        // with that panel: outer is 0.8 * 0.5 = 0.4, inner is 1 * 0.5 * 0.5 = 0.25 and not 0.2.
        // Halving a float is exact here, so no tolerance is needed.
        Assert.Equal(new[] { 0.4f, 0.25f }, recorder.Quads.Select(q => q.Color.A));

        // Only the inner group fades to zero, so the one quad left is the outer panel's.
        innerGroup.Alpha = 0;
        recorder.Calls.Clear();
        canvas.Draw(recorder);
        Assert.Single(recorder.Quads);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var texture = Texture.FromPixels(30, 30, new byte[30 * 30 * 4]);
        // Borders of 10 cut the 30 x 30 texture into nine 10 x 10 pieces, one quad each.
        var sprite = new Sprite(texture) { Border = (10, 10, 10, 10) };
        var canvas = NewCanvas();
        var image = Panel(canvas, 100, 100, 200, 60);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var recorder = new UiPaintRecorder();
        canvas.Draw(recorder);

        var quads = recorder.Quads.ToArray();
        Assert.Equal(9, quads.Length);
        Assert.Equal((new Vector2(100, 100), new Vector2(110, 110)), (quads[0].TopLeft, quads[0].BottomRight));
        Assert.Equal(new PixelRect(0, 0, 10, 10), quads[0].Source);
        // Quad 4 is the centre: the 200 x 60 panel less 10 on each side leaves 180 x 40, stretched
        // from a 10 x 10 source, while the corner in quad 0 keeps its size.
        Assert.Equal((new Vector2(110, 110), new Vector2(290, 150)), (quads[4].TopLeft, quads[4].BottomRight));
        Assert.Equal(new PixelRect(10, 10, 10, 10), quads[4].Source);
        Assert.Equal(new Vector2(300, 160), quads[8].BottomRight);
    }

    /// <summary>
    /// A quarter of the 200 x 100 bar is 50 wide or 25 high. Filling from the right keeps the right
    /// edge at 300 and starts at 250; filling from the bottom keeps the lower edge at 200 and
    /// starts at 175.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100f, 100f, 150f, 200f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 250f, 100f, 300f, 200f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100f, 175f, 300f, 200f)]
    public void A_filled_image_draws_the_filled_part_from_its_origin(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        var canvas = NewCanvas();
        var bar = Panel(canvas, 100, 100, 200, 100);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;

        var recorder = new UiPaintRecorder();
        canvas.Draw(recorder);

        var q = recorder.Quads.Single();
        Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), (q.TopLeft, q.BottomRight));
    }

    /// <summary>
    /// The rim of the fan starts at the middle of the top edge and bends at each corner it passes,
    /// so a non-empty fill here needs one triangle more than the corners passed.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]  // from the top to the right edge: past one corner
    [InlineData(1f, 5)]     // the whole turn: past all four corners
    [InlineData(0f, 0)]
    public void A_radial_fill_is_a_fan_from_the_centre_that_covers_its_share_of_the_area(float amount, int triangles)
    {
        var canvas = NewCanvas();
        var clock = Panel(canvas, 0, 0, 100, 100);
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillOrigin = FillOrigin.Top;
        clock.FillAmount = amount;

        var recorder = new UiPaintRecorder();
        canvas.Draw(recorder);

        var tris = recorder.Calls.OfType<UiPaintRecorder.Triangle>().ToArray();
        Assert.Equal(triangles, tris.Length);
        // Half the absolute cross product of two edges is a triangle's area, whichever way it
        // winds. The sum must be the filled share of 100 x 100, so 2500 for a quarter.
        float area = tris.Sum(t => MathF.Abs((t.B.X - t.A.X) * (t.C.Y - t.A.Y) - (t.C.X - t.A.X) * (t.B.Y - t.A.Y)) / 2);
        Assert.Equal(10000 * amount, area, 1);
        // The area alone would also accept a quarter on the wrong side, so B and C must lie right
        // of and above the centre (50, 50), with 0.001 allowed for rounding.
        if (amount == 0.25f) Assert.All(tris, t => Assert.True(t.B.X >= 49.999f && t.C.X >= 49.999f && t.B.Y <= 50.001f && t.C.Y <= 50.001f)); // clockwise: top-right quarter
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var sprite = new Sprite(Texture.FromPixels(40, 20, new byte[40 * 20 * 4]));
        var canvas = NewCanvas();
        var image = Panel(canvas, 0, 0, 10, 10);
        image.Sprite = sprite;
        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.Rect.Size);

        image.Rect.SizeDelta = new Vector2(100, 100);
        image.PreserveAspect = true;
        var recorder = new UiPaintRecorder();
        canvas.Draw(recorder);
        var q = recorder.Quads.Single();
        // The 2:1 sprite fits the square at full width as 100 x 50, and the 50 left over is split
        // evenly above and below.
        Assert.Equal((new Vector2(0, 25), new Vector2(100, 75)), (q.TopLeft, q.BottomRight));
    }
}
