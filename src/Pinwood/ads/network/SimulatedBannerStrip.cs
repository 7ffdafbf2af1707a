using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// The network's banner: a strip across the bottom of the screen showing a made-up product while the game
/// wants a banner; a tap on it reports a click. The screens keep their controls above <see cref="Height"/>.
/// </summary>
public sealed class SimulatedBannerStrip : Component
{
    public const float Height = SimulatedAdNetwork.BannerHeightPixels;
    /// <summary>Over the screens and their popups, under the dialogs that ask the player something.</summary>
    public const int SortOrder = OverlayOrder.Dialog - 500;

    UIRect strip = null!;
    Image logo = null!;
    Text initial = null!, product = null!, tagline = null!;
    SimulatedAdvert? shown;

    /// <summary>Whether the strip is on screen now.</summary>
    public bool IsUp => strip.GameObject.ActiveSelf;

    public static SimulatedBannerStrip Create()
    {
        var canvas = Widgets.Canvas("Simulated banner", SortOrder);
        canvas.GameObject.DontDestroyOnLoad();
        var banner = canvas.GameObject.AddComponent<SimulatedBannerStrip>();
        banner.Build();
        return banner;
    }

    void Build()
    {
        var root = Widgets.Node("Root", Transform).Stretch();
        var tap = new GameObject("Strip", root.Transform).AddComponent<InputShield>();
        tap.Image.Color = Color.FromHex("FBFBF8");
        tap.OnClick.AddListener(() => SimulatedAdNetwork.Current.ClickBanner());
        strip = UIRect.Of(tap.GameObject).Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(DesignView.Width, Height));
        logo = Widgets.Rounded("Logo", strip.Transform, Palette.Orange, 24);
        logo.RaycastTarget = false;
        logo.Rect.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110));
        initial = Widgets.Label("Initial", logo.Transform, "", 64, Color.White, Alignment.MiddleCenter, bold: true);
        initial.Rect.Stretch();
        product = Widgets.Label("Product", strip.Transform, "", 42, Palette.Ink, Alignment.MiddleLeft, bold: true);
        product.Rect.Place(new Vector2(0, 0.5f), new Vector2(170, 24), new Vector2(760, 56));
        tagline = Widgets.Label("Tagline", strip.Transform, "", 32, Palette.InkSoft, Alignment.MiddleLeft);
        tagline.Rect.Place(new Vector2(0, 0.5f), new Vector2(170, -28), new Vector2(760, 46));
        var badge = Widgets.Label("Badge", strip.Transform, "AD", 30, Palette.InkSoft, Alignment.MiddleCenter, bold: true);
        badge.Rect.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(80, 50));
        foreach (var text in new[] { initial, product, tagline, badge }) text.RaycastTarget = false;
        strip.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var network = SimulatedAdNetwork.Current;
        bool up = network.BannerVisible && network.BannerAdvert != null;
        if (strip.GameObject.ActiveSelf != up) strip.GameObject.SetActive(up);
        if (!up || network.BannerAdvert == shown) return;
        shown = network.BannerAdvert!;
        logo.Color = shown.Accent;
        initial.Content = shown.Product[..1];
        product.Content = shown.Product;
        tagline.Content = shown.Tagline;
    }
}
