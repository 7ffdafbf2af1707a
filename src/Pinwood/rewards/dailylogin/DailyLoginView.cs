/*
 * Builds the login calendar popup and defines what each of its days pays. One bundle per day is
 * turned into a tile carrying a DayRewardController, and the tiles are added to the popup in day
 * order. The popup later sets each tile's status by its index and pays the rewards through the
 * same tiles. All three bottom buttons are created here, and the popup's SetUp picks which of them
 * show.
 */
using System.Numerics;
using Pinwood.Interface;
using ZarlikGames.UserSaveData;

/// <summary>
/// The calendar popup's layout and the rewards of its seven days: six tiles in two rows and the seventh,
/// the big one, across the bottom; Claim and the ad bonus under them.
/// </summary>
public static class DailyLoginView
{
    static readonly Color Tile = new(0.98f, 0.9f, 0.74f);
    static readonly Color TileRim = new(0.78f, 0.56f, 0.32f);
    /// <summary>
    /// The alpha of 0.55 dims a claimed tile while its reward still shows through.
    /// </summary>
    static readonly Color Claimed = new(0.2f, 0.16f, 0.12f, 0.55f);

    /// <summary>The days' rewards, day 1 first: coins and tickets growing through the week, an item on the last day.</summary>
    public static SpinRewardData[] DayRewards() =>
    [
        Bundle(coins: 100),
        Bundle(tickets: 1),
        Bundle(coins: 150),
        Bundle(tickets: 2),
        Bundle(coins: 250),
        Bundle(coins: 100, tickets: 2),
        Bundle(coins: 400, tickets: 3, item: "Avatar_6"),
    ];

    /// <summary>
    /// A zero amount or a null item adds no entry, so the tile layout can go by the entry counts:
    /// coins 100 with tickets 2 gives two currency entries and no item.
    /// </summary>
    static SpinRewardData Bundle(int coins = 0, int tickets = 0, string? item = null)
    {
        var bundle = new SpinRewardData();
        if (coins > 0) bundle.CurrencyRewards.Add(new CurrencyRewardAmount { CurrencyType = SO_Currency.COIN_ID, Amount = coins });
        if (tickets > 0) bundle.CurrencyRewards.Add(new CurrencyRewardAmount { CurrencyType = SO_Currency.TICKET_ID, Amount = tickets });
        if (item != null) bundle.GameItemRewards.Add(item);
        return bundle;
    }

    internal static void Build(DailyLoginController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(980, 1440), "Panel");
        popup.mainPanel = panel;
        PopupLayout.Label(panel.Transform, "Title", "Daily Reward", 110, 80, Palette.Orange, bold: true);
        PopupLayout.Label(panel.Transform, "Tagline", "Come back every day for a gift", 200, 40, Palette.Ink);
        popup.closeButton = Widgets.RoundButton("Close", panel.Transform, AppIcons.Cross, Palette.Red);
        At(popup.closeButton.GameObject, new Vector2(400, 80), new Vector2(100, 100));
        popup.closeButton.OnClick.AddListener(popup.CloseScene);

        // The number of bundles has to match DailyLoginData.DayCount, because the save record
        // wraps its day index there and the popup uses that index on these tiles.
        var rewards = DayRewards();
        for (int i = 0; i < rewards.Length; i++)
        {
            bool last = i == rewards.Length - 1;
            // The first six fall into three columns 300 apart and two rows 320 apart: index 4 has
            // column 1 and row 1, so it lands at (0, 730). Tiles of 270 by 290 leave gaps of 30
            // both ways.
            var position = last ? new Vector2(0, 1055) : new Vector2(-300 + 300 * (i % 3), 410 + 320 * (i / 3));
            popup.RewardDays.Add(DayTile(panel.Transform, i, rewards[i], position, last ? new Vector2(880, 240) : new Vector2(270, 290)));
        }

        popup.claimButton = PopupLayout.Button(panel.Transform, "Claim", "Claim", 1290, Palette.Green, popup.ClaimReward, width: 380);
        // Placed again because Claim shares its row with the bonus: it spans -410 to -30, and the
        // bonus button 0 to 420.
        popup.claimButton.Rect.Place(new Vector2(0.5f, 0), new Vector2(-220, 1290), new Vector2(380, 132), new Vector2(0.5f, 0.5f));
        popup.bonusButton = BonusButton(panel.Transform, "Bonus", new Vector2(210, 1290), 420, popup.ClaimBonus);
        // Overlaps the other two buttons, which works because SetUp shows this one only when no
        // day is ready and those only when one is.
        popup.bonusAloneButton = BonusButton(panel.Transform, "BonusAlone", new Vector2(0, 1290), 560, popup.ClaimBonus);
    }

    // "Watch +1" and the ad's ticket on a blue pill.
    static Button BonusButton(Transform parent, string name, Vector2 position, float width, Action onClick)
    {
        var button = Widgets.Button(name, parent, "Watch +1", Palette.Blue, 46);
        At(button.GameObject, position, new Vector2(width, 132));
        button.OnClick.AddListener(onClick);
        // Added to the offset the label already has, so its existing margin is kept while the
        // right edge moves 70 further in for the ticket.
        Widgets.LabelOf(button).Rect.OffsetMax += new Vector2(-70, 0);
        var ticket = Widgets.Picture("Ticket", button.Transform, CurrencyIcons.Get("ticket"), Color.White);
        ticket.RaycastTarget = false;
        ticket.PreserveAspect = true;
        ticket.Rect.Place(new Vector2(1, 0.5f), new Vector2(-90, -6), new Vector2(76, 76), new Vector2(0.5f, 0.5f));
        return button;
    }

    static DayRewardController DayTile(Transform parent, int index, SpinRewardData reward, Vector2 position, Vector2 size)
    {
        // Picks between two layouts by shape: 880 by 240 is wide, 270 by 290 is not.
        bool wide = size.X > size.Y * 2;
        var glow = Widgets.Node("Day" + (index + 1), parent);
        // The node is 12 larger than the tile on each side. The rim's inset of 12 brings it back
        // to the tile's size, and the gold highlight behind shows as a ring in that margin.
        At(glow.GameObject, position, size + new Vector2(24, 24));
        var day = glow.GameObject.AddComponent<DayRewardController>();
        day.Reward = reward;
        var highlight = Widgets.Rounded("Current", glow.Transform, Palette.Gold, 44);
        highlight.Rect.Stretch();
        highlight.RaycastTarget = false;
        day.currentDay = highlight.GameObject;

        var rim = Widgets.Rounded("Rim", glow.Transform, TileRim, 36);
        rim.Rect.Stretch(12);
        var face = Widgets.Rounded("Face", rim.Transform, Tile, 30);
        face.Rect.Stretch(6);
        var title = Widgets.Label("DayLabel", face.Transform, "Day " + (index + 1), 40, Palette.Ink, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(size.X - 30, 56), new Vector2(0.5f, 0.5f));

        var currencies = reward.Currencies().ToList();
        float slot = wide ? 250 : size.X;
        // Centres the row of currencies, shifted right by 80 when an item takes the left side. Day
        // 7 has two currencies and an item: 80 - 250 / 2 = -45, so they sit at -45 and 205.
        float firstX = wide ? (reward.GameItemRewards.Count > 0 ? 80 : 0) - (currencies.Count - 1) * slot / 2 : 0;
        for (int c = 0; c < currencies.Count; c++)
        {
            float x = wide ? firstX + c * slot : 0;
            // A narrow tile with two currencies stacks them at 100 and 195 with smaller icons; a
            // single one gets a large icon at 140 with its amount below.
            float iconY = wide ? 125 : (currencies.Count > 1 ? 100 + c * 95 : 140);
            float iconSize = wide || currencies.Count == 1 ? 110 : 72;
            var icon = Widgets.Picture("Icon" + c, face.Transform, currencies[c].Key.Icon, Color.White);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            bool beside = wide || currencies.Count > 1;
            // Beside its amount, the icon's centre moves 55 left of x. The amount is 116 wide and
            // centred at x + 58, so its left edge falls exactly on x, where a 110-wide icon ends.
            icon.Rect.Place(new Vector2(0.5f, 0), new Vector2(x - (beside ? 55 : 0), iconY), new Vector2(iconSize, iconSize), new Vector2(0.5f, 0.5f));
            var amount = Widgets.Label("Amount" + c, face.Transform, "x" + currencies[c].Value, 42, Palette.Ink, beside ? Alignment.MiddleLeft : Alignment.MiddleCenter, bold: true);
            amount.Rect.Place(new Vector2(0.5f, 0), beside ? new Vector2(x + 58, iconY) : new Vector2(0, 230), new Vector2(beside ? 116 : size.X - 30, 56), new Vector2(0.5f, 0.5f));
        }
        if (reward.GameItemRewards.Count > 0)
        {
            var itemDisc = Widgets.Picture("ItemBack", face.Transform, UiArt.Disc, Palette.Orange.WithAlpha(0.25f));
            itemDisc.RaycastTarget = false;
            // Measured from the face's left edge, the disc covers 35 to 205, clear of the
            // currencies that were shifted right for it.
            itemDisc.Rect.Place(new Vector2(0, 0.5f), new Vector2(120, 20), new Vector2(170, 170), new Vector2(0.5f, 0.5f));
            var item = Widgets.Picture("Item", itemDisc.Transform, null, Color.White);
            item.PreserveAspect = true;
            item.RaycastTarget = false;
            item.Rect.Stretch(12);
            // Assigned only on a tile whose bundle has an item, and the picture is created without
            // a sprite. One picture is made however many items the bundle lists.
            day.gameItemImage = item;
        }

        // Created after the face's other children so that it covers the title, icons and amounts.
        var claimed = Widgets.Rounded("Claimed", face.Transform, Claimed, 30);
        claimed.Rect.Stretch();
        claimed.RaycastTarget = false;
        var check = Widgets.Picture("Check", claimed.Transform, UiArt.Disc, Palette.Green);
        check.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(120, 120));
        Widgets.Picture("Glyph", check.Transform, AppIcons.Check, Color.White).Rect.Stretch(22);
        day.isClaimedIcon = claimed.GameObject;

        var ready = Widgets.Picture("Ready", glow.Transform, UiArt.Disc, Palette.Red);
        ready.RaycastTarget = false;
        // Hung on the outer node rather than the face, so the claimed shade does not cover it; its
        // centre is 14 in from the top right corner, so it sticks out 14 past both edges.
        ready.Rect.Place(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(56, 56), new Vector2(0.5f, 0.5f));
        Widgets.Label("Mark", ready.Transform, "!", 40, Color.White, bold: true).Rect.Stretch();
        day.isReadyToClaimIcon = ready.GameObject;
        // Comes last, once the marker objects are assigned, and gives the tile a defined status
        // until the popup's SetUp sets the real one.
        day.SetUpReward(DayRewardController.RewardStatus.WaitToClaimed);
        return day;
    }

    /// <summary>
    /// The y given is the distance from the parent's top edge to the widget's centre: 410 with a
    /// height of 290 covers 265 to 555.
    /// </summary>
    static void At(GameObject go, Vector2 position, Vector2 size) =>
        UIRect.Of(go).Place(new Vector2(0.5f, 0), position, size, new Vector2(0.5f, 0.5f));
}
