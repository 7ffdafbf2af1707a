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
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutSelfController s) Call(components[i], s, axis);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController l and not ILayoutSelfController) Call(components[i], l, axis);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), axis);
    }

    static void Call(Component c, ILayoutController controller, int axis)
    {
        if (!c.IsActiveAndEnabled) return;
        try { controller.SetLayout(axis); }
        catch (Exception e) { Log.Exception(e, $"{c} layout"); }
    }
}
