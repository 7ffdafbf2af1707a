using System.Numerics;
using Pinwood.Interface;

namespace Vostrel.Utils;

/// <summary>
/// A short message over the top of the screen (the error logger's on-screen copy of an error): it goes
/// by itself after a while of real time, or at once from its OK button, and survives scene changes.
/// Several at once stack downwards, and close up when one goes.
/// </summary>
public sealed class ToastMessage : Component
{
    public const string TemplatePath = "ToastMessageCanvas";
    const float CardHeight = 300, Gap = 16;

    public Button? button;
    public Text? text;
    /// <summary>The card moved down past the toasts already showing.</summary>
    public UIRect? card;

    static readonly List<ToastMessage> shown = new();
    Vector2 firstPlace;

    static ToastMessage() => EngineReset.Register(shown.Clear);

    /// <summary>Shows <paramref name="msg"/> for <paramref name="destroyAfterSec"/> real seconds; null when there is no template.</summary>
    public static ToastMessage? ShowMessage(string msg, float destroyAfterSec)
    {
        var toast = Templates.Has(TemplatePath) ? Templates.Instantiate<ToastMessage>(TemplatePath) : null;
        if (toast == null)
        {
            Log.Error("[No message prefab found] " + msg);
            return null;
        }
        toast.GameObject.DontDestroyOnLoad();
        if (toast.text != null) toast.text.Content = msg;
        toast.StartRoutine(toast.CloseAfter(destroyAfterSec));
        return toast;
    }

    /// <summary>The game's toast look: a dark card with light text at the top of the screen.</summary>
    public static void RegisterTemplate()
    {
        if (Templates.Has(TemplatePath)) return;
        Templates.Register(TemplatePath, _ =>
        {
            var parts = MessageCard.Build("Toast Message", OverlayOrder.Toast, new Vector2(540, 40 + CardHeight / 2),
                new Vector2(980, CardHeight), cream: false, Palette.Red, dim: false);
            parts.Text.FontSize = 32;
            // A long error shrinks to fit the card rather than losing its end.
            parts.Text.BestFit = true;
            parts.Text.MinSize = 18;
            parts.Text.MaxSize = 32;
            parts.Text.Alignment = Alignment.UpperLeft;
            var toast = parts.Canvas.GameObject.AddComponent<ToastMessage>();
            toast.button = parts.Ok;
            toast.text = parts.Text;
            toast.card = parts.Card;
            return parts.Canvas.GameObject;
        });
    }

    protected override void Awake()
    {
        button?.OnClick.AddListener(() => GameObject.Destroy());
        if (card != null) firstPlace = card.AnchoredPosition;
        shown.Add(this);
        Restack();
    }

    static void Restack()
    {
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].card is { } c) c.AnchoredPosition = shown[i].firstPlace + new Vector2(0, i * (CardHeight + Gap));
    }

    IEnumerator<object?> CloseAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        GameObject.Destroy();
    }

    protected override void OnDestroy()
    {
        shown.Remove(this);
        Restack();
    }
}
