using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// The four power-up buttons under the board, each a round button with its glyph, a badge with the price
/// of its next use (or "Ad" when the first use may be watched for), a lock overlay and the lock's bubble.
/// The buttons that show sit centred on the bar; it stays above the ad banner's reserved strip.
/// </summary>
public sealed class PowerUpBar : Component
{
    /// <summary>The buttons' centre line (design pixels): the buttons and their price badges end above the banner strip.</summary>
    public const float BAR_Y = 1660, BUTTON_SIZE = 150;
    const float SPACING = 210;
    public GamePowerUp powerUp = null!;
    readonly List<(PowerUpType type, Text price, Image icon)> badges = new();
    readonly List<PowerUpButton> buttons = new();

    /// <summary>The x offset from the screen's centre of slot <paramref name="index"/> of <paramref name="count"/> shown buttons.</summary>
    public static float SlotX(int index, int count) => (index - (count - 1) / 2f) * SPACING;

    protected override void Update()
    {
        Arrange();
        foreach (var (type, text, icon) in badges)
        {
            var offer = PowerUpOffer.For(type, GamePowerUp.UsesOf(type), null);
            text.Content = offer.CurrencyRequired == null ? "" : GetPowerUpController.PriceText(offer.CurrencyRequired, offer.Price).Trim();
            icon.Sprite = offer.CurrencyRequired?.Icon;
        }
    }

    /// <summary>The face colour of a power-up's button.</summary>
    public static Color Colour(PowerUpType type) => type switch
    {
        PowerUpType.Undo => Palette.Blue,
        PowerUpType.Hammer => Palette.Orange,
        PowerUpType.UnScrew => Palette.Red,
        _ => Palette.Green,
    };

    /// <summary>Places the shown buttons: hidden ones (replay in an easy level) leave no gap, the rest close up around the centre.</summary>
    public void Arrange()
    {
        int count = 0;
        foreach (var b in buttons) if (b.GameObject.ActiveSelf) count++;
        int slot = 0;
        foreach (var b in buttons)
        {
            if (!b.GameObject.ActiveSelf) continue;
            b.Button.Rect.Place(new Vector2(0.5f, 0), new Vector2(SlotX(slot++, count), BAR_Y), new Vector2(BUTTON_SIZE), new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>Builds the bar on <paramref name="root"/> and wires its buttons to <paramref name="powerUp"/>.</summary>
    public static PowerUpBar Build(Transform root, GamePowerUp powerUp, IBoardSession session)
    {
        var node = Widgets.Node("Power-Ups", root);
        node.Stretch();
        var bar = node.GameObject.AddComponent<PowerUpBar>();
        bar.powerUp = powerUp;
        powerUp.bar = bar;
        var types = new[] { PowerUpType.Undo, PowerUpType.Hammer, PowerUpType.UnScrew, PowerUpType.Replay };
        Action[] handlers = [powerUp.ButtonUndo, powerUp.ButtonHammer, powerUp.ButtonUnScrew, powerUp.ButtonReplay];
        for (int i = 0; i < types.Length; i++)
        {
            var button = MakeButton(node.Transform, types[i], Colour(types[i]), out var price, out var icon);
            button.session = session;
            button.onClick.Add(handlers[i]);
            bar.buttons.Add(button);
            bar.badges.Add((types[i], price, icon));
            switch (types[i])
            {
                case PowerUpType.Undo: powerUp.btnUndo = button; break;
                case PowerUpType.Hammer: powerUp.btnHammer = button; break;
                case PowerUpType.UnScrew: powerUp.btnUnScrew = button; break;
                default: powerUp.btnReplay = button; break;
            }
        }
        bar.Arrange();
        return bar;
    }

    static PowerUpButton MakeButton(Transform parent, PowerUpType type, Color colour, out Text price, out Image currencyIcon)
    {
        var button = Widgets.RoundButton(type.ToString(), parent, PowerUpIcons.For(type), colour);
        var glyph = button.Transform.Find("Glyph")!.GameObject.GetComponent<Image>()!;
        glyph.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(96, 96));
        var power = button.GameObject.AddComponent<PowerUpButton>();
        button.OnClick.AddListener(power.OnClick);

        var badge = Widgets.Rounded("Price", button.Transform, Palette.NightSolid, 24);
        badge.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(130, 50), new Vector2(0.5f, 0.5f));
        currencyIcon = Widgets.Picture("Currency", badge.Transform, null, Color.White);
        currencyIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        price = Widgets.Label("Text", badge.Transform, "", 30, Color.White, bold: true);
        price.Rect.Stretch();
        price.Rect.OffsetMin = new Vector2(44, 0);

        var lockDisc = Widgets.Picture("Lock", button.Transform, UiArt.Disc, Palette.Night);
        lockDisc.Rect.Stretch();
        Widgets.Picture("Glyph", lockDisc.Transform, PowerUpIcons.Lock, Color.White).Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        lockDisc.GameObject.SetActive(false);
        power.lockObject = lockDisc.GameObject;

        var bubble = Widgets.Plate("Bubble", button.Transform);
        // Above the step counter's line, which lies between the bar and the board, so the counter stays readable.
        float overCounter = GameplayHud.LINE_Y - GameplayHud.STEP_COUNTER_HEIGHT / 2 - 12 - (BAR_Y - BUTTON_SIZE / 2);
        bubble.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, overCounter), new Vector2(380, 96), new Vector2(0.5f, 1));
        power.txtChat = Widgets.Label("Text", bubble.Transform, "Unlocks soon", 38, Color.White, bold: true);
        power.txtChat.Rect.Stretch();
        bubble.GameObject.SetActive(false);
        power.boxChat = bubble.GameObject;
        power.boxChatAnim = button.GameObject.AddComponent<BoxChatScaleAnim>();
        power.boxChatAnim.boxChatPopup = bubble.Transform;
        return power;
    }
}
