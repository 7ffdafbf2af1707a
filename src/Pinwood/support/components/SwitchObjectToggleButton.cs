namespace Vostrel.Utils;

/// <summary>Swaps a button's picture between on and off: on each click of its button, or by the value of its toggle.</summary>
public sealed class SwitchObjectToggleButton : Component
{
    public Image? _image;
    public Sprite? onSprite, offSprite;
    public Button? _button;
    public Toggle? _toggle;

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
        _button = GetComponent<Button>();
        _toggle = GetComponent<Toggle>();
        _button?.OnClick.AddListener(Swap);
        _toggle?.OnValueChanged.AddListener(Show);
    }

    void Swap()
    {
        if (_image != null) _image.Sprite = ReferenceEquals(_image.Sprite, onSprite) ? offSprite : onSprite;
    }

    void Show(bool on)
    {
        if (_image != null) _image.Sprite = on ? onSprite : offSprite;
    }
}
