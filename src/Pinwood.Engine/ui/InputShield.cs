using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// A rectangle over its whole parent (2 design pixels beyond every edge, so no seam lets a tap through)
/// that swallows the pointer: nothing drawn before it can be pressed while it is up. Put it directly
/// under a canvas to cover the screen. Its image is see-through unless coloured (a dimming shield).
/// Taps on it raise <see cref="OnClick"/>.
/// </summary>
public sealed class InputShield : Component, IPointerClickHandler
{
    public const float Margin = 2f;

    public UiCallback OnClick { get; } = new();
    public Image Image => GetComponent<Image>() ?? GameObject.AddComponent<Image>();

    protected internal override void Awake()
    {
        var rect = UIRect.Of(GameObject);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(-Margin);
        rect.OffsetMax = new Vector2(Margin);
        if (GetComponent<Image>() == null) GameObject.AddComponent<Image>().Color = Color.Clear;
        Image.RaycastTarget = true;
    }

    /// <summary>Whether it swallows the pointer; a lowered shield still draws its colour.</summary>
    public bool Blocking
    {
        get => Image.RaycastTarget;
        set => Image.RaycastTarget = value;
    }

    public void OnPointerClick(PointerEvent e) => OnClick.Invoke();
}
