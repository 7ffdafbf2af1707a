namespace Pinwood.Platform;

/// <summary>
/// A canvas's tree flattened in drawing order: parents before children, siblings in order. Graphics
/// carry their frame, group alpha, whether the pointer may reach them and the clip around them; clip
/// entries open and close the masked stretches.
/// </summary>
internal static class UiTree
{
    internal enum EntryKind { Graphic, PushClip, PopClip }

    internal readonly record struct Entry(EntryKind Kind, UiGraphic? Graphic, UiFrame Frame, float Alpha, bool BlocksRaycasts, DesignRect? Clip);

    /// <summary>Fills the canvas's own entry list (kept between frames, so a walk allocates nothing) and returns it; read it before the next walk of that canvas.</summary>
    internal static List<Entry> Collect(Canvas canvas)
    {
        var entries = canvas.TreeEntries;
        entries.Clear();
        Walk(canvas.Transform, canvas.RootFrame, 1f, true, null, entries, isRoot: true);
        return entries;
    }

    static void Walk(Transform t, UiFrame parentFrame, float alpha, bool blocks, DesignRect? clip, List<Entry> entries, bool isRoot = false)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var frame = parentFrame;
        var rect = go.GetComponent<UIRect>();
        if (rect != null && !isRoot) frame = rect.FrameIn(parentFrame);

        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g)
                entries.Add(new Entry(EntryKind.Graphic, g, frame, alpha, blocks, clip));

        bool masks = rect != null && go.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (masks)
        {
            var bounds = frame.CanvasBounds;
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            entries.Add(new Entry(EntryKind.PushClip, null, frame, alpha, blocks, clip));
        }

        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), frame, alpha, blocks, clip, entries);

        if (masks) entries.Add(new Entry(EntryKind.PopClip, null, frame, alpha, blocks, clip));
    }
}
