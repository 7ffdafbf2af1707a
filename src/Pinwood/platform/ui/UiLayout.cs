namespace Pinwood.Platform;

/// <summary>
/// The layout pass of a tree: all widths first, then all heights (a wrapped text's height needs its
/// width), each time parents before children and, on one object, self-sizing before child placement.
/// </summary>
internal static class UiLayout
{
    public static void Run(UIRect root)
    {
        for (int axis = 0; axis < 2; axis++) Walk(root.Transform, axis);
    }

    static void Walk(Transform t, int axis)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        foreach (var c in go.Components)
            if (c is ILayoutSelfController s && c.IsActiveAndEnabled) Call(c, () => s.SetLayout(axis));
        foreach (var c in go.Components)
            if (c is ILayoutController l && l is not ILayoutSelfController && c.IsActiveAndEnabled) Call(c, () => l.SetLayout(axis));
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), axis);
    }

    static void Call(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"{c} layout"); }
    }
}
