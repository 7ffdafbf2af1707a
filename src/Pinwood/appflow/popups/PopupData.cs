public enum PopupType { OK = 0, YES_NO = 1, Purchase_Failed = 2 }

/// <summary>What the message popup shows and whom it tells: a title, a text, its buttons and their callbacks.</summary>
public sealed class PopupData
{
    public const string DEFAULT_TITLE = "NOTICE";

    public string title { get; set; }
    public string text { get; set; }
    public PopupType type { get; set; }
    public Action? onOk { get; set; }
    public Action? onCancel { get; set; }
    /// <summary>Optional captions: of the OK and Yes buttons, and of the No button.</summary>
    public string? okText;
    public string? cancelText;

    public PopupData(PopupType type, string title, string text, Action? onOk = null, Action? onCancel = null)
    {
        this.type = type;
        this.title = title;
        this.text = text;
        this.onOk = onOk;
        this.onCancel = onCancel;
    }

    public PopupData(PopupType type, string text, Action? onOk = null, Action? onCancel = null)
        : this(type, DEFAULT_TITLE, text, onOk, onCancel) { }

    public PopupData SetOkText(string caption) { okText = caption; return this; }
    public PopupData SetCancelText(string caption) { cancelText = caption; return this; }
}
