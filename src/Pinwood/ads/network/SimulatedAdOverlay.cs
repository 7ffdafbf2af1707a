using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using ZarlikGames.ZarlikAdsManager;

/// <summary>
/// The network's full-screen ad over the game: an advertisement card for a made-up product, a countdown in
/// real time, a visit button that reports a click, and a close button once the ad may be closed. Closing a
/// rewarded ad before its end asks first and says that the reward is lost. While it is up it covers the game,
/// whose time stands still until it closes, as a phone's game waits behind a network's ad.
/// </summary>
public sealed class SimulatedAdOverlay : Component
{
    /// <summary>Above every screen, popup and the loading overlay; below messages and toasts.</summary>
    public const int SortOrder = OverlayOrder.Loading + 100;

    SimulatedAdShow show = null!;
    Text countdown = null!;
    Text visitNote = null!;
    Button close = null!;
    UIRect confirm = null!;
    bool toldEarned, toldClosable, coversGame;

    public SimulatedAdShow Show => show;
    public Button CloseButton => close;
    public bool IsConfirmingClose => confirm.GameObject.ActiveSelf;

    /// <summary>Opens the view of an ad the network shows.</summary>
    public static SimulatedAdOverlay Open(SimulatedAdShow show)
    {
        var canvas = Widgets.Canvas("Simulated ad", SortOrder);
        canvas.GameObject.DontDestroyOnLoad();
        var overlay = canvas.GameObject.AddComponent<SimulatedAdOverlay>();
        overlay.Build(show);
        overlay.coversGame = true;
        ZarlikAdsManager.Instance.CoverGame(true);
        Log.Info($"Ad on screen: {show.Format} {show.Unit} for {show.Advert.Product}");
        return overlay;
    }

    void Build(SimulatedAdShow ad)
    {
        show = ad;
        var advert = ad.Advert;
        var root = Widgets.Node("Root", Transform).Stretch();
        var shield = new GameObject("Backdrop", root.Transform).AddComponent<InputShield>();
        shield.Image.Color = advert.Backdrop;
        UIRect.Of(shield.GameObject).Stretch();

        var badge = Widgets.Rounded("Ad badge", root.Transform, new Color(1, 1, 1, 0.16f), 20);
        badge.Rect.Place(new Vector2(0, 0), new Vector2(50, 60), new Vector2(330, 70));
        Widgets.Label("Text", badge.Transform, "AD  ·  " + ad.Info.NetworkName, 32, Palette.Muted, Alignment.MiddleCenter).Rect.Stretch();

        countdown = Widgets.Label("Countdown", root.Transform, "", 40, Color.White, Alignment.MiddleRight, bold: true);
        countdown.Rect.Place(new Vector2(1, 0), new Vector2(-190, 60), new Vector2(560, 70));

        close = Widgets.Button("Close", root.Transform, "X", Palette.NightSolid, 52);
        UIRect.Of(close.GameObject).Place(new Vector2(1, 0), new Vector2(-50, 40), new Vector2(110, 110));
        close.OnClick.AddListener(OnClose);

        var card = Widgets.Panel("Card", root.Transform).Rect;
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(860, 1100));
        var logo = Widgets.Rounded("Logo", card.Transform, advert.Accent, 90);
        logo.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(380, 380));
        Widgets.Label("Initial", logo.Transform, advert.Product[..1], 220, Color.White, Alignment.MiddleCenter, bold: true).Rect.Stretch();
        var product = Widgets.Label("Product", card.Transform, advert.Product, 68, Palette.Ink, Alignment.MiddleCenter, bold: true);
        product.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(800, 100));
        var tagline = Widgets.Label("Tagline", card.Transform, advert.Tagline, 46, Palette.InkSoft, Alignment.MiddleCenter);
        tagline.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 670), new Vector2(800, 80));
        var visit = Widgets.Button("Visit", card.Transform, "Visit " + advert.Product.Split(' ')[0], advert.Accent, 48);
        UIRect.Of(visit.GameObject).Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(560, 130));
        visit.OnClick.AddListener(OnVisit);
        visitNote = Widgets.Label("Visit note", card.Transform, "", 36, Palette.InkSoft, Alignment.MiddleCenter);
        visitNote.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(800, 60));

        confirm = BuildConfirm(root.Transform);
        confirm.GameObject.SetActive(false);
        Refresh();
    }

    UIRect BuildConfirm(Transform parent)
    {
        var dim = new GameObject("Confirm close", parent).AddComponent<InputShield>();
        dim.Image.Color = Palette.Night;
        var rect = UIRect.Of(dim.GameObject).Stretch();
        var panel = Widgets.Panel("Panel", rect.Transform).Rect;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 520));
        Widgets.Label("Question", panel.Transform, "Close the ad?", 58, Palette.Ink, Alignment.MiddleCenter, bold: true)
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(760, 90));
        Widgets.Label("Warning", panel.Transform, "Closing now earns no reward.", 42, Palette.Red, Alignment.MiddleCenter)
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(760, 70));
        var keep = Widgets.Button("Keep watching", panel.Transform, "Keep watching", Palette.Green, 42);
        UIRect.Of(keep.GameObject).Place(new Vector2(0.5f, 1), new Vector2(-190, -60), new Vector2(350, 120));
        keep.OnClick.AddListener(() => confirm.GameObject.SetActive(false));
        var leave = Widgets.Button("Close anyway", panel.Transform, "Close anyway", Palette.Red, 42);
        UIRect.Of(leave.GameObject).Place(new Vector2(0.5f, 1), new Vector2(190, -60), new Vector2(350, 120));
        leave.OnClick.AddListener(CloseNow);
        return rect;
    }

    protected override void Update()
    {
        // Closed at the network by other means (its debug keys, a test): the view goes with it.
        if (show.IsClosed) { Uncover(); GameObject.Destroy(); return; }
        show.Tick(Time.UnscaledDeltaTime);
        Refresh();
    }

    // The countdown runs on real time with no routine of its own: the idle check is told when its text next changes.
    protected override double SecondsUntilChange()
    {
        bool counting = show.IsRewarded ? !show.RewardEarned : !show.CanClose;
        if (show.IsClosed || !counting) return IdleCheck.Never;
        float left = show.SecondsLeft;
        return Math.Max(0, left - (MathF.Ceiling(left) - 1));
    }

    protected override void OnDestroy() => Uncover();

    void Uncover()
    {
        if (!coversGame) return;
        coversGame = false;
        if (ZarlikAdsManager.HasInstance) ZarlikAdsManager.Instance.CoverGame(false);
    }

    void Refresh()
    {
        // Said once each, for whoever watches the log: the moments a player waits for.
        if (show.IsRewarded && show.RewardEarned && !toldEarned) { toldEarned = true; Log.Info("Ad: reward earned"); }
        if (!show.IsRewarded && show.CanClose && !toldClosable) { toldClosable = true; Log.Info("Ad: can be closed"); }
        int left = (int)MathF.Ceiling(show.SecondsLeft);
        string seconds = left.ToString(CultureInfo.InvariantCulture);
        countdown.Content = show.IsRewarded
            ? (show.RewardEarned ? "Reward earned" : "Reward in " + seconds + " s")
            : (show.CanClose ? "" : "Close in " + seconds + " s");
        close.GameObject.SetActive(show.CanClose);
    }

    void OnVisit()
    {
        show.Visit();
        visitNote.Content = "Opened " + show.Advert.Product + " (a pretend shop)";
    }

    void OnClose()
    {
        if (show.IsRewarded && !show.RewardEarned)
        {
            confirm.GameObject.SetActive(true);
            Log.Info("Ad: asks before closing early");
            return;
        }
        CloseNow();
    }

    void CloseNow()
    {
        bool earned = show.RewardEarned;
        if (!show.Close()) return;
        if (show.IsRewarded) Log.Info(earned ? "Rewarded ad watched to its end" : "Rewarded ad closed early: no reward");
        Uncover();
        GameObject.Destroy();
    }
}
