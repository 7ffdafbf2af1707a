namespace Pinwood.Platform;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released on it, and dips slightly while held.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiCallback OnClick { get; } = new();
    /// <summary>Drawn scale while pressed; 1 turns the dip off.</summary>
    internal float PressScale { get; set; } = 0.95f;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected override void ApplyState()
    {
        base.ApplyState();
        Rect.DisplayScale = State == SelectionState.Pressed ? PressScale : 1f;
    }
}
