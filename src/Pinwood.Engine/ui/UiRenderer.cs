/*
 * Lays out each canvas, flattens its tree through UiTree and replays the entries on the painter.
 */
namespace Pinwood.Platform;

/// <summary>Draws the interface: every visible canvas, lowest sort order first, each tree in hierarchy order.</summary>
public static class UiRenderer
{
    public static void DrawAll(IUiPainter painter)
    {
        var canvases = Canvas.Visible;
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], painter);
    }

    internal static void DrawCanvas(Canvas canvas, IUiPainter painter)
    {
        if (!canvas.IsVisible) return;
        // Layout comes before Collect, which works out each entry's frame from the rectangles.
        canvas.UpdateLayout();
        foreach (var e in UiTree.Collect(canvas))
        {
            switch (e.Kind)
            {
                // The clip is already intersected with the outer masks.
                case UiTree.EntryKind.PushClip: painter.PushClip(e.Clip!.Value); break;
                case UiTree.EntryKind.PopClip: painter.PopClip(); break;
                default:
                    if (e.Alpha <= 0) continue;
                    // Catching per graphic lets the rest draw and keeps every PushClip matched by
                    // its PopClip.
                    try { e.Graphic!.Paint(painter, new UiPaintContext(e.Frame, e.Alpha)); }
                    catch (Exception ex) { Log.Exception(ex, $"{e.Graphic} paint"); }
                    break;
            }
        }
    }
}
