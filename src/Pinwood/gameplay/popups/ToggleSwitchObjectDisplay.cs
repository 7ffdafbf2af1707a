using Pinwood.Interface;

/// <summary>
/// A two-state switch of the booster offer: a click asks its owner (<see cref="OnValueChanged"/>), which
/// decides the new state with <see cref="SwitchValue"/>; it never flips by itself, so a refused switch stays off.
/// </summary>
public sealed class ToggleSwitchObjectDisplay : Component
{
    public Text? txtPrice;
    public GameObject? objOn, objOff;
    public Button? button;
    public Action? OnValueChanged;
    bool isOn;
    bool wired;

    public bool IsOn => isOn;

    public void Setup()
    {
        if (!wired && button != null)
        {
            button.OnClick.AddListener(() => OnValueChanged?.Invoke());
            wired = true;
        }
        SwitchValue(false);
    }

    public void SwitchValue(bool v)
    {
        isOn = v;
        objOn?.SetActive(v);
        objOff?.SetActive(!v);
    }

    /// <summary>The price reads white when it can be taken, red when the balance shown does not cover it.</summary>
    public void SetClickable(bool clickable)
    {
        if (txtPrice != null) txtPrice.Color = clickable ? Color.White : Palette.Red;
    }
}
