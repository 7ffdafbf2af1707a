namespace Pinwood.Interface;

/// <summary>Colours a text field's border while it is being typed into, so the player sees where the keys go.</summary>
sealed class FocusBorder : Component
{
    InputField? field;
    Image? border;
    Color idle, focused;

    public void Set(InputField field, Image border, Color idle, Color focused)
    {
        this.field = field; this.border = border; this.idle = idle; this.focused = focused;
    }

    protected override void LateUpdate()
    {
        if (field != null && border != null) border.Color = field.State == SelectionState.Focused ? focused : idle;
    }
}
