namespace Vostrel.ScenesManager;

/// <summary>The black overlay of full-screen changes: faded from <see cref="startColor"/> to <see cref="endColor"/> and back.</summary>
public sealed class SceneTransitionShield : Component
{
    public Color startColor = new(0, 0, 0, 0);
    public Color endColor = new(0, 0, 0, 1);

    public Image Image => GetComponent<Image>() ?? GameObject.AddComponent<Image>();
}
