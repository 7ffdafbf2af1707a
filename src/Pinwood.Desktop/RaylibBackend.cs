/*
 * Turns quads, triangles, text and clip rectangles into rlgl batches for one frame at a time.
 * BeginFrame reads the framebuffer size and sets the projection, the draw calls queue vertices,
 * and EndFrame resets shader and clips and flushes the rest. Queued vertices are drawn with
 * whatever shader, uniforms and scissor are in force at the flush, so UseCutouts and ApplyClip
 * flush before they change that state. Calls must therefore fall between BeginFrame and EndFrame.
 */
using System.Numerics;
using Raylib_cs;
using Color = Pinwood.Platform.Core.Color;
using Texture = Pinwood.Platform.Graphics.Texture;

namespace Pinwood.Desktop;

/// <summary>
/// Draws the frame with raylib in framebuffer pixels: textured quads through rlgl, text with the bundled
/// font, clips as scissor rectangles and hole cut-outs through <see cref="CutoutShader"/>.
/// </summary>
sealed class RaylibBackend : IRenderBackend, ITextMeasure, IDisposable
{
    readonly GpuTextures textures = new();
    readonly CutoutShader cutouts = new();
    /// <summary>
    /// Each entry is already cut down to the one below it, so the top alone is the clip in force.
    /// </summary>
    readonly Stack<(int X, int Y, int W, int H)> clips = new();
    /// <summary>
    /// Copy of the circles last given to the shader; only the first activeCircleCount entries mean
    /// anything.
    /// </summary>
    readonly MaskCircle[] activeCircles = new MaskCircle[CutoutShader.MaxCircles];
    int activeCircleCount = -1; // -1: the cut-out shader is not in use
    readonly FontAtlases font, boldFont;

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    public RaylibBackend(string fontPath, string boldFontPath)
    {
        font = new FontAtlases(fontPath);
        // Without a bold file, bold text is drawn from a second set of atlases of the regular
        // font.
        boldFont = new FontAtlases(File.Exists(boldFontPath) ? boldFontPath : fontPath);
    }

    /// <summary>Starts a frame: drawing coordinates become framebuffer pixels, y down, whatever the DPI scale.</summary>
    public void BeginFrame()
    {
        // At least 1, since a zero size would make the projection divide by zero.
        WindowWidth = Math.Max(1, Raylib.GetRenderWidth());
        WindowHeight = Math.Max(1, Raylib.GetRenderHeight());
        // Whatever is still queued must go out before the viewport and matrices change under it.
        Rlgl.DrawRenderBatchActive();
        font.BeginFrame();
        boldFont.BeginFrame();
        Rlgl.Viewport(0, 0, WindowWidth, WindowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is the height and top is 0, which puts y = 0 at the upper edge.
        Rlgl.Ortho(0, WindowWidth, WindowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling(); // flipped sprites wind the other way
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    public void EndFrame()
    {
        // Resets what the frame left on, so an unmatched PushClip cannot cut into the next frame.
        UseCutouts(ReadOnlySpan<MaskCircle>.Empty);
        while (clips.Count > 0) PopClip();
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Color tint, ReadOnlySpan<MaskCircle> cutouts)
    {
        uint id;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        // The default texture is a single white pixel, so the tint alone shows and source is
        // ignored.
        if (texture == null) id = Rlgl.GetTextureIdDefault();
        else
        {
            if (textures.Get(texture) is not { } gpu) return;
            id = gpu.Id;
            // Source is in texels: X 32 and Width 64 in a texture 256 wide give u from 0.125 to
            // 0.375.
            u0 = source.X / (float)gpu.Width; u1 = (source.X + source.Width) / (float)gpu.Width;
            v0 = source.Y / (float)gpu.Height; v1 = (source.Y + source.Height) / (float)gpu.Height;
        }
        UseCutouts(cutouts);
        var (r, g, b, a) = tint.ToBytes();
        // Makes room for four vertices before Begin, so a full batch is flushed between quads and
        // not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // Corners run round the outline, not in parameter order; crossing them would fold the
        // quad.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Switches the cut-out shader on with these circles, or off for none; flushes only on a change.</summary>
    void UseCutouts(ReadOnlySpan<MaskCircle> circles)
    {
        // Capped to the length of activeCircles, so the copy below always fits.
        int n = Math.Min(circles.Length, CutoutShader.MaxCircles);
        if (n == 0)
        {
            if (activeCircleCount < 0) return;
            Raylib.EndShaderMode();
            activeCircleCount = -1;
            return;
        }
        // Same circles in the same order keep the batch going; a count of -1 never matches, so
        // switching on always gets past here.
        if (n == activeCircleCount && circles[..n].SequenceEqual(activeCircles.AsSpan(0, n))) return;
        // Quads already queued belong to the previous circles or to no shader, and must be drawn
        // before the uniforms change.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(cutouts.Shader);
        cutouts.SetCircles(circles, WindowHeight);
        circles[..n].CopyTo(activeCircles);
        activeCircleCount = n;
    }

    /// <summary>
    /// The uv corners are texels, divided by the texture size below; cut-outs do not apply to
    /// triangles.
    /// </summary>
    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
    {
        uint id;
        float w = 1, h = 1;
        if (texture == null) { id = Rlgl.GetTextureIdDefault(); uvA = uvB = uvC = Vector2.Zero; }
        else
        {
            if (textures.Get(texture) is not { } gpu) return;
            id = gpu.Id; w = gpu.Width; h = gpu.Height;
        }
        UseCutouts(ReadOnlySpan<MaskCircle>.Empty);
        var (r, g, bl, al) = tint.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads); // a quad with its last corner doubled: one batch mode for everything
        Rlgl.Color4ub(r, g, bl, al);
        Rlgl.TexCoord2f(uvA.X / w, uvA.Y / h); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X / w, uvB.Y / h); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X / w, uvC.Y / h); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uvC.X / w, uvC.Y / h); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || sizePixels <= 0) return;
        // Glyphs queued while the cut-out shader is on would be drawn through it.
        UseCutouts(ReadOnlySpan<MaskCircle>.Empty);
        var (r, g, b, a) = color.ToBytes();
        (bold ? boldFont : font).Draw(text, topLeft, sizePixels, new Raylib_cs.Color(r, g, b, a));
    }

    public Vector2 Measure(string text, float sizePixels) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, sizePixels) : font.Measure(text, sizePixels);

    public void PushClip(float x, float y, float width, float height)
    {
        // Rounds outwards so partly covered pixels stay visible: x 10.4 with width 5.2 gives
        // columns 10 to 16, six pixels.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), x1 = (int)MathF.Ceiling(x + width), y1 = (int)MathF.Ceiling(y + height);
        if (clips.TryPeek(out var outer))
        {
            x0 = Math.Max(x0, outer.X); y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.W); y1 = Math.Min(y1, outer.Y + outer.H);
        }
        // Disjoint clips end at zero size: outer 0 to 100 and inner 120 to 150 give 100 - 120,
        // held at 0. The empty entry is still pushed, so each pop keeps its match.
        clips.Push((x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        ApplyClip();
    }

    void ApplyClip()
    {
        // Vertices queued so far were meant for the old clip.
        Rlgl.DrawRenderBatchActive();
        if (!clips.TryPeek(out var c)) { Rlgl.DisableScissorTest(); return; }
        Rlgl.EnableScissorTest();
        // With a window 600 high, a clip at y 100 and height 50 starts at row 450.
        Rlgl.Scissor(c.X, WindowHeight - (c.Y + c.H), c.W, c.H); // GL counts rows from the bottom
    }

    public void Dispose()
    {
        textures.Dispose();
        cutouts.Dispose();
        // Both fonts are separate objects even when they share one path, so each is disposed.
        boldFont.Dispose();
        font.Dispose();
    }
}
