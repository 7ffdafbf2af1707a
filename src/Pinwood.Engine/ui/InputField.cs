using System.Globalization;
using System.Text;

namespace Pinwood.Platform.Ui;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the frame's typed characters and
/// backspace, and enter (or a press elsewhere) ends the edit with <see cref="OnEndEdit"/>. Number fields
/// accept only what could become a number (digits, one leading minus, one point for decimals); the
/// character limit counts characters, not bytes. Control characters are never taken.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ITextInputHandler, IDeselectHandler
{
    string text = "";

    public UiCallback<string> OnValueChanged { get; } = new();
    public UiCallback<string> OnEndEdit { get; } = new();
    /// <summary>The label that shows the typed text.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the field is empty.</summary>
    public UiGraphic? Placeholder { get; set; }
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool IsFocused { get; private set; }

    /// <summary>A text field is being typed into: letter keys are text then, not shortcuts.</summary>
    public static bool AnyFocused => UiEvents.Selected is { IsDestroyed: false, ActiveInHierarchy: true } selected
        && selected.GetComponent<InputField>() is { IsFocused: true };

    public string Text { get => text; set => SetText(value, notify: true); }

    /// <summary>The text as a whole number, or none when it is empty, not a number or out of range.</summary>
    public int? IntegerValue => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>The text as a number, or none when it is not one.</summary>
    public double? DecimalValue =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) ? v : null;

    void SetText(string? value, bool notify)
    {
        var sb = new StringBuilder();
        foreach (var ch in (value ?? "").EnumerateRunes()) TryAppend(sb, ch);
        var next = sb.ToString();
        if (next == text) { Refresh(); return; }
        text = next;
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    bool TryAppend(StringBuilder sb, Rune ch)
    {
        if (Rune.IsControl(ch)) return false;
        if (CharacterLimit > 0 && CountRunes(sb) >= CharacterLimit) return false;
        if (!Accepts(sb.ToString(), ch)) return false;
        sb.Append(ch.ToString());
        return true;
    }

    bool Accepts(string current, Rune ch) => ContentType switch
    {
        InputContentType.IntegerNumber => ch.Value is >= '0' and <= '9' || (ch.Value == '-' && current.Length == 0),
        InputContentType.DecimalNumber => ch.Value is >= '0' and <= '9' || (ch.Value == '-' && current.Length == 0)
            || (ch.Value == '.' && !current.Contains('.')),
        _ => true,
    };

    static int CountRunes(StringBuilder sb) => sb.ToString().EnumerateRunes().Count();

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        UiEvents.Select(GameObject);
        Refresh();
    }

    public void OnTextInput(string typed, bool backspace, bool enter)
    {
        if (!IsFocused || !IsInteractable()) return;
        var sb = new StringBuilder(text);
        if (backspace && sb.Length > 0)
        {
            int cut = char.IsLowSurrogate(sb[^1]) && sb.Length > 1 ? 2 : 1;
            sb.Length -= cut;
        }
        foreach (var ch in typed.EnumerateRunes()) TryAppend(sb, ch);
        if (sb.ToString() != text)
        {
            text = sb.ToString();
            Refresh();
            OnValueChanged.Invoke(text);
        }
        if (enter) UiEvents.Select(null);
    }

    /// <summary>Focus went elsewhere: the edit ends.</summary>
    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    /// <summary>Gives up focus from code, ending the edit.</summary>
    internal void DeactivateInputField()
    {
        if (UiEvents.Selected == GameObject) UiEvents.Select(null);
        else OnDeselect();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    /// <summary>A focused field's caret blinks every half second.</summary>
    protected internal override double SecondsUntilChange()
    {
        if (!IsFocused) return IdleCheck.Never;
        double halves = Time.UnscaledTime * 2;
        return (Math.Floor(halves) + 1 - halves) / 2;
    }

    /// <summary>Focus wins over hover and press: the field shows it is being typed into.</summary>
    protected override SelectionState LiveState => IsFocused && IsInteractable() ? SelectionState.Focused : base.LiveState;

    /// <summary>Shows the text, with a blinking caret at its end while focused.</summary>
    void Refresh()
    {
        bool focused = State == SelectionState.Focused;
        if (TextComponent != null)
        {
            bool caret = focused && (int)(Time.UnscaledTime * 2) % 2 == 0;
            TextComponent.RichText = false;
            TextComponent.Content = caret ? text + "|" : text;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0 && !focused;
    }
}
