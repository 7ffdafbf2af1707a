namespace Pinwood.Platform;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below it (fades of whole panels),
/// <see cref="Interactable"/> false disables the controls below, <see cref="BlocksRaycasts"/> false lets
/// the pointer pass through them to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Stops the groups above from affecting this subtree.</summary>
    internal bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups around <paramref name="go"/> allow interaction with it.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
