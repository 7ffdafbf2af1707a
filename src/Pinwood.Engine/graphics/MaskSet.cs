using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// The frame's mask circles in window pixels, and the choice of those that cut a given sprite: same layer,
/// order in the mask's range, and overlapping the sprite's bounds (so a busy layer stays under the limit).
/// </summary>
internal sealed class MaskSet
{
    /// <summary>How many circles one draw can cut (the shader's uniform array).</summary>
    internal const int MaxCutouts = 16;

    readonly record struct Entry(int Back, int Front, MaskCircle Circle);

    // One list per sorting layer: a sprite only ever looks at the masks of its own layer.
    List<Entry>[] byLayer = Array.Empty<List<Entry>>();
    readonly MaskCircle[] selected = new MaskCircle[MaxCutouts];
    bool warnedOverflow;

    internal void Rebuild(IReadOnlyList<SpriteMask> masks, in RenderView view)
    {
        if (byLayer.Length != SortingLayers.Order.Count) byLayer = SortingLayers.Order.Select(_ => new List<Entry>()).ToArray();
        foreach (var list in byLayer) list.Clear();
        for (int i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (!m.IsActiveAndEnabled || m.Radius <= 0) continue;
            var scale = m.Transform.LossyScale;
            float radius = m.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.WorldToWindowScale;
            var centre = view.WorldToWindowPoint(m.Transform.Position);
            byLayer[m.SortingLayerIndex].Add(new Entry(m.BackSortingOrder, m.FrontSortingOrder, new MaskCircle(centre, radius)));
        }
    }

    public ReadOnlySpan<MaskCircle> Select(int layer, int order, Vector2 boundsMin, Vector2 boundsMax)
    {
        int n = 0;
        if ((uint)layer >= (uint)byLayer.Length) return ReadOnlySpan<MaskCircle>.Empty;
        foreach (var e in byLayer[layer])
        {
            if (order < e.Back || order > e.Front) continue;
            var c = e.Circle;
            if (c.Center.X + c.Radius < boundsMin.X || c.Center.X - c.Radius > boundsMax.X ||
                c.Center.Y + c.Radius < boundsMin.Y || c.Center.Y - c.Radius > boundsMax.Y) continue;
            if (n == MaxCutouts)
            {
                if (!warnedOverflow) Log.Warning($"More than {MaxCutouts} masks cut one sprite; the rest are ignored.");
                warnedOverflow = true;
                break;
            }
            selected[n++] = c;
        }
        return selected.AsSpan(0, n);
    }
}
