using System.Numerics;
using Pinwood.Interface;

namespace Vostrel.AdsMediation.Example;

/// <summary>A plain message box over everything; its OK button closes it.</summary>
public sealed class MessagePopup : Component
{
    public const string TemplatePath = "MessagePopupCanvas";

    public Button? button;
    public Text? text;

    /// <summary>Shows <paramref name="msg"/> in a new message box; null (and an error line) when there is no template.</summary>
    public static MessagePopup? ShowMessage(string msg)
    {
        var popup = Templates.Has(TemplatePath) ? Templates.Instantiate<MessagePopup>(TemplatePath) : null;
        if (popup == null)
        {
            Log.Error("[No message prefab found] " + msg);
            return null;
        }
        popup.Setup(msg);
        return popup;
    }

    /// <summary>The game's message box look: a cream card over a dimmed screen.</summary>
    public static void RegisterTemplate()
    {
        if (Templates.Has(TemplatePath)) return;
        Templates.Register(TemplatePath, _ =>
        {
            var parts = MessageCard.Build("Message Popup", OverlayOrder.Message, DesignScreen.Size / 2, new Vector2(820, 520),
                cream: true, Palette.Green, dim: true);
            var popup = parts.Canvas.GameObject.AddComponent<MessagePopup>();
            popup.button = parts.Ok;
            popup.text = parts.Text;
            return parts.Canvas.GameObject;
        });
    }

    protected override void Awake()
    {
        button ??= GetComponentInChildren<Button>();
        button?.OnClick.AddListener(() => GameObject.Destroy());
    }

    public void Setup(string str) { if (text != null) text.Content = str; }
}
