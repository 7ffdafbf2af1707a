/*
 * Keeps a notice on screen until a network is found. LoadScene adds it through the scene manager;
 * from then on Update asks InternetChecker on a timer and closes the popup at the first good
 * answer. The card holds two labels and no button, and the back key does nothing, so that check is
 * the only way this class closes itself.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>The no-internet notice: it looks at the network five times a second and closes itself once it is back.</summary>
public sealed class NoInternetController : Controller
{
    public const string NOINTERNET_SCENE_NAME = "NoInternet";

    public float checkInterval = 0.2f;
    float timeLastCheck;
    bool closing;

    public override string SceneName() => NOINTERNET_SCENE_NAME;

    public static void LoadScene(object? data, Action? onShown, Action? onHidden) =>
        Manager.Add(NOINTERNET_SCENE_NAME, data, onShown, onHidden);

    protected override void Update()
    {
        // After a check at 10.0 s, frames before about 10.2 s return here; closing keeps
        // Manager.Close to a single call.
        if (closing || Time.UnscaledTime - timeLastCheck < checkInterval) return;
        timeLastCheck = Time.UnscaledTime;
        if (InternetChecker.CheckInternetNotReachable()) return;
        Log.Warning("Close");
        closing = true;
        Manager.Close(this);
    }

    public override void OnKeyBack() { }

    internal static void Build(NoInternetController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(800, 620), "Card");
        PopupLayout.Label(card.Transform, "Title", "No Internet", 110, 76, Palette.Ink, bold: true);
        PopupLayout.Label(card.Transform, "Text", "Check your connection. This closes by itself once you are back online.", 330, 42, Palette.Ink)
            .Rect.OffsetMin = new Vector2(70, 200);
    }
}
