/*
 * Builds the popup's widgets in two stages. Build makes the fixed card once and hands its scroll
 * list to the popup; RegionRanking.OnActive then calls Entry for each region and fills the result
 * through RegionController.Setup. Entry wires its labels, pictures and dancers into the
 * controller's fields, which Setup, ShowDancers and Onclick work on later.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.Utils;

/// <summary>The region ranking's layout on the interface kit: the card with its title and list, and one entry per region.</summary>
static class RegionView
{
    static readonly Vector2 TopCentre = new(0.5f, 0), Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Badge colours for the first three rows, by position in the list and not by the rank label;
    /// later rows get blue.
    /// </summary>
    static readonly Color[] Medals = { Palette.Gold, new(0.6f, 0.64f, 0.72f), new(0.85f, 0.55f, 0.3f) };

    public static void Build(RegionRanking popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(980, 1640), "Card");
        var ribbon = Widgets.Rounded("Ribbon", card.Transform, Palette.Green, 60);
        // Centred 20 below the card's top edge and 120 high, so the ribbon sticks out 40 above the
        // card.
        ribbon.Rect.Place(TopCentre, new Vector2(0, 20), new Vector2(720, 120), Middle);
        var title = Widgets.Label("Title", ribbon.Transform, "Region Ranking", 60, Color.White, Alignment.MiddleCenter, bold: true);
        title.Rect.Stretch(8);
        PopupLayout.Label(card.Transform, "Tagline", "Screws set free by players around the world", 130, 34, Palette.InkSoft);
        var list = Widgets.ScrollList("List", card.Transform, Palette.Ink.WithAlpha(0.12f), spacing: 16);
        // Runs from 195 to 195 + 1270 = 1465, leaving room for the Close button beneath.
        UIRect.Of(list.GameObject).Place(TopCentre, new Vector2(0, 195), new Vector2(900, 1270), new Vector2(0.5f, 0));
        popup.scroll = list;
        // OnActive adds no rows while this is null, and the popup's Update does nothing without
        // scroll.
        popup.regContainer = list.Content;
        PopupLayout.Button(card.Transform, "Close", "Close", 1550, Palette.Orange, popup.Close, width: 320);
    }

    /// <summary>The entry of the <paramref name="k"/>-th region: its landscape, rank badge, name, number and three dancers.</summary>
    public static RegionController Entry(Transform container, int k)
    {
        var row = Widgets.Row("Region" + k, container, Color.White, RegionRanking.ROW_HEIGHT);
        var entry = row.GameObject.AddComponent<RegionController>();
        var button = row.GameObject.AddComponent<Button>();
        // The whole row is the button. The pictures laid over it switch RaycastTarget off so that
        // they don't take the tap.
        button.OnClick.AddListener(entry.Onclick);

        // Made first to lie under the other parts, and without a sprite until Setup chooses the
        // landscape. The inset of 6 leaves a white rim of the row visible.
        var bg = Widgets.Picture("Background", row.Transform, null, Color.White);
        bg.Rect.Stretch(6);
        bg.RaycastTarget = false;
        entry.imgBg = bg;

        var badge = Widgets.Picture("Badge", row.Transform, UiArt.Disc, k < Medals.Length ? Medals[k] : Palette.Blue);
        badge.RaycastTarget = false;
        badge.Rect.Place(new Vector2(0, 0), new Vector2(26, 22), new Vector2(104, 104), Vector2.Zero);
        entry.txtRank = Widgets.Label("Rank", badge.Transform, "", 40, Color.White, Alignment.MiddleCenter, bold: true);
        entry.txtRank.Rect.Stretch();

        var name = Widgets.Rounded("NamePlate", row.Transform, Palette.Ink.WithAlpha(0.72f), 30);
        name.RaycastTarget = false;
        name.Rect.Place(new Vector2(0, 0), new Vector2(144, 30), new Vector2(330, 70), Vector2.Zero);
        entry.txtRegionName = Widgets.Label("Name", name.Transform, "", 40, Color.White, Alignment.MiddleCenter, bold: true);
        entry.txtRegionName.Rect.Stretch(4);

        var number = Widgets.Rounded("NumberPlate", row.Transform, Color.White.WithAlpha(0.9f), 30);
        number.RaycastTarget = false;
        // Anchored to the bottom left corner, where a negative y moves the plate up into the row.
        number.Rect.Place(new Vector2(0, 1), new Vector2(26, -22), new Vector2(300, 74), new Vector2(0, 1));
        var screw = Widgets.Picture("Screw", number.Transform, UiArt.Disc, Palette.Muted);
        screw.RaycastTarget = false;
        screw.Rect.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(50, 50), new Vector2(0, 0.5f));
        var slot = Widgets.Picture("Slot", screw.Transform, null, Palette.InkSoft);
        slot.RaycastTarget = false;
        slot.Rect.Place(Middle, Vector2.Zero, new Vector2(30, 7));
        // Turns the bar across the disc, which makes the pair read as a screw head.
        slot.Transform.LocalRotation = 45;
        entry.txtNumber = Widgets.Label("Number", number.Transform, "0", 44, Palette.Ink, Alignment.MiddleCenter, bold: true);
        entry.txtNumber.Rect.Stretch();
        // Starts the text about where the screw ends (12 + 50 = 62), so the number is centred in
        // the rest of the plate.
        entry.txtNumber.Rect.OffsetMin = new Vector2(60, 0);

        // One parent for the three dancers, so ShowDancers can hide them and Onclick can bob them
        // together. It must rest without an offset, because the bob starts from and returns to
        // zero.
        var dancers = Widgets.Node("Dancers", row.Transform).Stretch();
        entry.content = dancers;
        for (int i = 0; i < RegionController.DANCERS; i++)
        {
            var node = new GameObject("Dancer" + i, dancers.Transform);
            // Counted from the right edge: the centres lie at -308, -196 and -84. Boxes 140 wide
            // at steps of 112 overlap by 28.
            UIRect.Of(node).Place(new Vector2(1, 1), new Vector2(-84 - 112 * (RegionController.DANCERS - 1 - i), -4), new Vector2(140, 230), new Vector2(0.5f, 1));
            var graphic = node.AddComponent<SkeletonGraphic>();
            // The skeleton is shared by all dancers, while the dance and its start time are set on
            // each graphic.
            graphic.Skeleton = DancerRig.Data;
            // The middle dancer leads with a dance of its own; each starts at its own point of the beat.
            graphic.SetAnimation(0, DancerRig.Dance(i == 1 ? 3 : entry.currentAnim), loop: true, startTime: 0.13f * (k + i));
            // Onclick reaches the dancers through graphics, the middle one included: the first tap
            // turns currentAnim from 2 to 1 and puts all three on "Dance-1".
            node.AddComponent<AnimRandom>().graphic = graphic;
            entry.graphics.Add(graphic);
        }
        // Still without texts and landscape; the caller must run Setup on it.
        return entry;
    }
}
