using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Draws one frame: the design area in the camera's background colour, then every visible renderable back
/// to front (world through the main camera, then screen-space canvases), clipped to the design area. The
/// window outside it stays as the host cleared it (black bars).
/// </summary>
public static class FrameRenderer
{
    static readonly List<IRenderable> frame = new();
    static readonly MaskSet masks = new();
    static readonly HashSet<IRenderable> failed = new();
    static readonly Comparison<IRenderable> compare = Renderables.Compare;

    static FrameRenderer() => EngineReset.Register(() => { frame.Clear(); failed.Clear(); });

    public static void Render(IRenderBackend backend)
    {
        DesignView.SetWindowSize(backend.WindowWidth, backend.WindowHeight);
        var letterbox = DesignView.Current;
        var camera = Camera.Main;
        var view = new RenderView(letterbox, camera, masks);
        masks.Rebuild(SpriteMask.AllEnabled, view);

        var (x, y, w, h) = letterbox.DesignRect;
        backend.PushClip(x, y, w, h);
        try
        {
            if (camera != null)
                backend.DrawQuad(null, default, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h),
                    camera.BackgroundColor, ReadOnlySpan<MaskCircle>.Empty);

            frame.Clear();
            var all = Renderables.All;
            for (int i = 0; i < all.Count; i++) // indexing: foreach over the interface would allocate each frame
                if (all[i].IsVisible && (all[i].Pass != RenderPass.World || camera != null)) frame.Add(all[i]);
            // List.Sort is not stable, but the creation sequence makes every key unique.
            frame.Sort(compare);
            foreach (var r in frame) DrawOne(r, backend, view);
        }
        finally { backend.PopClip(); }
    }

    static void DrawOne(IRenderable r, IRenderBackend backend, in RenderView view)
    {
        try { r.Draw(backend, view); }
        catch (Exception e)
        {
            // Once per renderable: a broken one would otherwise fill the log every frame.
            if (failed.Add(r)) Log.Exception(e, $"drawing {r}");
        }
    }
}
