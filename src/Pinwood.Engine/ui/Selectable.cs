namespace Pinwood.Platform;

/// <summary>What a control shows. Focused is the text field being typed into; other controls take no focus.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled, Focused }

/// <summary>The tints a control's target graphic takes in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(Color.White, new(0.96f, 0.96f, 0.96f), new(0.78f, 0.78f, 0.78f), new(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// A control the pointer can use. Its state (normal, hovered, pressed, disabled) tints its
/// <see cref="TargetGraphic"/> (the graphic on its own object unless set). It is disabled when
/// <see cref="Interactable"/> is off or a canvas group above it is not interactable; a disabled
/// control still stops the pointer, it just does nothing.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;
    UiGraphic? targetGraphic;

    /// <summary>The graphic tinted by the state; the first graphic on this object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic ??= GameObject.GetComponent<UiGraphic>();
        set => targetGraphic = value;
    }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    public UIRect Rect => UIRect.Of(GameObject);

    protected internal override void Awake()
    {
        UIRect.Of(GameObject);
    }

    internal bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Shows this state whatever the pointer does (a gallery lays the states side by side); none: the real state.</summary>
    public SelectionState? PinnedState { get; set; }

    public SelectionState State => PinnedState ?? LiveState;

    /// <summary>The state from the pointer and focus; a focused control that is hovered or pressed shows that instead.</summary>
    protected virtual SelectionState LiveState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside || IsPointerDown ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void LateUpdate() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPointerDown = IsPointerInside = false;
        ApplyState();
    }

    /// <summary>Shows the current state on the target graphic (run each frame, and at once on pointer events).</summary>
    protected virtual void ApplyState()
    {
        if (TargetGraphic != null) TargetGraphic.StateTint = Colors.For(State);
    }

    public virtual void OnPointerEnter(PointerEvent e) { IsPointerInside = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEvent e) { IsPointerInside = false; ApplyState(); }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPointerDown = false;
        ApplyState();
    }
}
