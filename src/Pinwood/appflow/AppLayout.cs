using System.Numerics;
using Pinwood.Interface;
using ZarlikGames.UserSaveData;

/// <summary>
/// The pieces the app's screens add to the popup layout: glyph icons, round icon buttons with a caption,
/// pulsing badges and price pills. Positions are design pixels from the parent's top centre.
/// </summary>
public static class AppLayout
{
    static readonly Vector2 TopCentre = new(0.5f, 0);

    public static UIRect At(GameObject go, Vector2 position, Vector2 size) =>
        UIRect.Of(go).Place(TopCentre, position, size, new Vector2(0.5f, 0.5f));

    /// <summary>A glyph tinted <paramref name="colour"/>; as a <paramref name="badge"/>, white on a disc of that colour.</summary>
    public static Image Icon(Transform parent, string name, Sprite glyph, Vector2 position, float size, Color colour, bool badge = false)
    {
        var go = new GameObject(name, parent);
        At(go, position, new Vector2(size));
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        if (!badge)
        {
            image.Sprite = glyph;
            image.Color = colour;
            return image;
        }
        image.Sprite = UiArt.Disc;
        image.Color = colour;
        var mark = new GameObject("Glyph", go.Transform).AddComponent<Image>();
        mark.Sprite = glyph;
        mark.RaycastTarget = false;
        UIRect.Of(mark.GameObject).Stretch(size * 0.2f);
        return image;
    }

    /// <summary>The kit's round button at <paramref name="size"/>, its glyph grown with it, and a caption under it.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite glyph, Color colour, Vector2 position, float size, string caption, Action onClick)
    {
        var button = Widgets.RoundButton(name, parent, glyph, colour);
        At(button.GameObject, position, new Vector2(size));
        var mark = button.Transform.Find("Glyph");
        if (mark != null) UIRect.Of(mark.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -size * 0.03f), new Vector2(size * 0.56f));
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var text = Widgets.Label("Caption", button.Transform, caption, 34, Palette.Ink, Alignment.MiddleCenter, bold: true);
            text.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(size * 1.6f, 48), new Vector2(0.5f, 0));
            text.HorizontalOverflow = HorizontalOverflow.Overflow;
        }
        return button;
    }

    /// <summary>A red notice dot at the top right of <paramref name="owner"/> that pulses while shown.</summary>
    public static GameObject Badge(Transform owner, float size = 46)
    {
        var go = new GameObject("Badge", owner);
        UIRect.Of(go).Place(new Vector2(0.86f, 0.14f), Vector2.Zero, new Vector2(size), new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.Sprite = UiArt.Disc;
        image.Color = Palette.Red;
        image.RaycastTarget = false;
        var shine = new GameObject("Shine", go.Transform).AddComponent<Image>();
        shine.Sprite = UiArt.Disc;
        shine.Color = Color.White.WithAlpha(0.85f);
        shine.RaycastTarget = false;
        UIRect.Of(shine.GameObject).Stretch(size * 0.32f);
        go.AddComponent<PulseWhileShown>();
        return go;
    }

    /// <summary>
    /// The coin and ticket balances side by side, centred at <paramref name="position"/>; each follows its
    /// balance, and with <paramref name="openShop"/> a "+" beside it opens the shop on that currency.
    /// </summary>
    public static void CurrencyHeader(Transform parent, Vector2 position, bool openShop, Color? plate = null)
    {
        var currencies = UserCurrencySaveManager.Instance;
        Balance(parent, currencies.Coin, "coin", position + new Vector2(-200, 0), openShop, plate);
        Balance(parent, currencies.Ticket, "ticket", position + new Vector2(200, 0), openShop, plate);
    }

    static void Balance(Transform parent, SO_Currency? currency, string icon, Vector2 position, bool openShop, Color? plate)
    {
        var back = Widgets.Rounded(icon + "Balance", parent, plate ?? new Color(0.36f, 0.22f, 0.12f, 0.85f), 40);
        At(back.GameObject, position, new Vector2(340, 84));
        var view = back.GameObject.AddComponent<CurrencyDisplayController>();
        view.currencyData = currency;
        var picture = new GameObject("Icon", back.Transform).AddComponent<Image>();
        picture.Sprite = CurrencyIcons.Get(icon);
        picture.RaycastTarget = false;
        UIRect.Of(picture.GameObject).Place(new Vector2(0, 0.5f), new Vector2(-14, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        var amount = Widgets.Label("Amount", back.Transform, "0", 44, Color.White, Alignment.MiddleCenter, bold: true);
        amount.Rect.Stretch();
        amount.Rect.OffsetMin = new Vector2(80, 0);
        amount.Rect.OffsetMax = new Vector2(openShop ? -76 : -20, 0);
        view.currencyText = amount;
        if (!openShop) return;
        var plus = Widgets.Button("BuyMore", back.Transform, "", Palette.Green);
        plus.Rect.Place(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(68, 68), new Vector2(1, 0.5f));
        var glyph = new GameObject("Plus", plus.TargetGraphic!.Transform).AddComponent<Image>();
        glyph.Sprite = AppIcons.Plus;
        glyph.RaycastTarget = false;
        UIRect.Of(glyph.GameObject).Stretch(14);
        view.buyMoreButton = plus;
    }

    /// <summary>A line of text in a box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static Text TextAt(Transform parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Color colour,
        bool bold = false, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = Widgets.Label(name, parent, content, fontSize, colour, alignment, bold);
        At(text.GameObject, position, size);
        return text;
    }

    /// <summary>A rounded strip of <paramref name="colour"/> behind a line of white text.</summary>
    public static Text Pill(Transform parent, string name, string content, Vector2 position, Vector2 size, Color colour, float fontSize = 40)
    {
        var back = Widgets.Rounded(name, parent, colour, size.Y / 2);
        back.RaycastTarget = false;
        At(back.GameObject, position, size);
        var text = Widgets.Label("Text", back.Transform, content, fontSize, Color.White, Alignment.MiddleCenter, bold: true);
        text.Rect.Stretch(4);
        return text;
    }
}

/// <summary>Scales its object up and down without end while it is enabled (real time, so a paused game still shows it).</summary>
public sealed class PulseWhileShown : Component
{
    public float peak = 1.18f;
    public float period = 0.9f;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector2.One;
        Tweens.To(0, 1, period, t => Transform.LocalScale = Vector2.One * (1 + (peak - 1) * MathF.Sin(t * MathF.PI)))
            .SetTarget(this).SetLoops(-1).SetUpdate(realTime: true);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        Transform.LocalScale = Vector2.One;
    }
}
