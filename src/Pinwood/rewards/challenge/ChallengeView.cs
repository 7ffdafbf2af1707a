/*
 * Builds the challenge popup's widgets in code and hands the ones that change later to the
 * controller's fields. Two panels are stretched over the same card, one for the invitation and one
 * for the running challenge, and only the invitation starts active. The medal, title, rewards and
 * Close button hang on the card itself, so they stay in view whichever panel is on. The buttons
 * call straight back into the controller, while the small helpers make the pieces that repeat.
 */
using System.Numerics;
using Pinwood.Interface;

/// <summary>The challenge popup's layout on the interface kit: the medal and name, the invitation or the running challenge, the rewards and the buttons.</summary>
static class ChallengeView
{
    /// <summary>
    /// As an anchor, TopCentre makes a y offset the distance down from the parent's top edge;
    /// Middle as the last argument puts the widget's own centre at that point.
    /// </summary>
    static readonly Vector2 TopCentre = new(0.5f, 0), Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Run this once per popup: the fields would be overwritten by a second run, but the reward
    /// slots are added to a list and would double.
    /// </summary>
    public static void Build(ChallengeController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(860, 1300), "Card");
        var ribbon = Widgets.Rounded("Ribbon", card.Transform, Palette.Blue, 60);
        // The centre is only 20 below the card's top and the ribbon is 120 high, so it spans -40
        // to 80 and juts out above the card.
        ribbon.Rect.Place(TopCentre, new Vector2(0, 20), new Vector2(700, 120), Middle);
        popup.titleText = Widgets.Label("Title", ribbon.Transform, "Challenge", 60, Color.White, Alignment.MiddleCenter, bold: true);
        popup.titleText.Rect.Stretch(8);

        var glow = Widgets.Picture("Glow", card.Transform, UiArt.Disc, Palette.Gold.WithAlpha(0.22f));
        glow.RaycastTarget = false;
        // Shares the icon's centre and is 300 wide against 230, which leaves a 35-unit halo; it is
        // made first so that it lies underneath.
        glow.Rect.Place(TopCentre, new Vector2(0, 250), new Vector2(300, 300), Middle);
        popup.iconImage = Widgets.Picture("Icon", card.Transform, null, Color.White);
        popup.iconImage.RaycastTarget = false;
        popup.iconImage.Rect.Place(TopCentre, new Vector2(0, 250), new Vector2(230, 230), Middle);

        var invite = new GameObject("Invite", card.Transform);
        // Filling the card keeps heights inside the panel equal to heights on the card, so both
        // panels can be laid out in the same coordinates.
        UIRect.Of(invite).Stretch();
        popup.inviteDescription = Paragraph(invite.Transform, 470);
        popup.inviteGoal = TimerPill(invite.Transform, 620);
        PopupLayout.Label(invite.Transform, "Ask", "The clock starts when you join.", 720, 34, Palette.InkSoft);
        popup.joinButton = PopupLayout.Button(invite.Transform, "Join", "Join", 1065, Palette.Green, popup.JoinChallenge, width: 520);
        popup.invitePanel = invite;

        var joined = new GameObject("Joined", card.Transform);
        UIRect.Of(joined).Stretch();
        popup.joinDescription = Paragraph(joined.Transform, 450);
        popup.progressText = PopupLayout.Label(joined.Transform, "Progress", "Wins 0 / 0", 570, 42, Palette.Ink, bold: true);
        var track = Widgets.Rounded("Track", joined.Transform, Palette.Muted, 22);
        track.Rect.Place(TopCentre, new Vector2(0, 635), new Vector2(600, 44), Middle);
        popup.progressFill = Widgets.Rounded("Fill", track.Transform, Palette.Green, 18);
        // The 4-unit inset turns the 600 by 44 track into a 592 by 36 bar, whose radius of 18 is
        // half its height, as the track's 22 is of 44.
        popup.progressFill.Rect.Stretch(4);
        popup.timerText = TimerPill(joined.Transform, 730);
        popup.btnContinue = PopupLayout.Button(joined.Transform, "Play", "Play", 1065, Palette.Green, popup.ButtonContinue, width: 520);
        popup.claimButton = PopupLayout.Button(joined.Transform, "Claim", "Claim", 1065, Palette.Green, popup.ClaimNormal, width: 340);
        // Setting the position replaces both coordinates, so the height is repeated. At 340 wide,
        // the pair spans -355 to -15 and 15 to 355. Play shares this height, so Play and the claim
        // pair are alternatives.
        popup.claimButton.Rect.AnchoredPosition = new Vector2(-185, 1065);
        popup.claimBonusButton = PopupLayout.Button(joined.Transform, "ClaimBonus", ChallengeController.CLAIM_BONUS_TEXT, 1065, Palette.Blue, popup.ClaimBonus, width: 340);
        popup.claimBonusButton.Rect.AnchoredPosition = new Vector2(185, 1065);
        var bonusTicket = Widgets.Picture("Ticket", popup.claimBonusButton.Transform, CurrencyIcons.Get("ticket"), Color.White);
        bonusTicket.RaycastTarget = false;
        bonusTicket.Rect.Place(new Vector2(1, 0.5f), new Vector2(-30, -6), new Vector2(70, 70), new Vector2(1, 0.5f));
        // Pulls the label's right edge in by 80, moving the centred text left, away from the
        // ticket that lies 30 to 100 from the button's right edge.
        Widgets.LabelOf(popup.claimBonusButton).Rect.OffsetMax = new Vector2(-80, -10);
        joined.SetActive(false);
        popup.joinedPanel = joined;

        PopupLayout.Label(card.Transform, "RewardTitle", "Reward", 830, 36, Palette.InkSoft, bold: true);
        // Slots are added left to right, so a slot's list index is also its place in the row.
        for (int i = 0; i < 3; i++) popup.rewardDatas.Add(RewardSlot(card.Transform, i));
        PopupLayout.Button(card.Transform, "Close", "Close", 1205, Palette.Orange, popup.Close, width: 320);
    }

    // A dark pill with the clock glyph and a line of white text.
    static Text TimerPill(Transform parent, float y)
    {
        var pill = Widgets.Rounded("Timer", parent, Palette.NightSolid, 40);
        pill.Rect.Place(TopCentre, new Vector2(0, y), new Vector2(480, 84), Middle);
        var clock = Widgets.Picture("Clock", pill.Transform, UiArt.ClockGlyph, Color.White);
        clock.RaycastTarget = false;
        clock.Rect.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(56, 56), new Vector2(0, 0.5f));
        // Holds the finished text until the popup writes its own, also when the pill serves as the
        // invitation's goal line.
        var text = Widgets.Label("Time", pill.Transform, ChallengeCountdown.FINISHED, 40, Color.White, Alignment.MiddleCenter, bold: true);
        text.Rect.Stretch();
        // Set after Stretch, which lays out all the edges; the text is then centred in the 410
        // units right of the clock.
        text.Rect.OffsetMin = new Vector2(70, 0);
        return text;
    }

    static Text Paragraph(Transform parent, float y)
    {
        var text = Widgets.Label("Description", parent, "", 40, Palette.Ink, Alignment.MiddleCenter);
        text.Rect.Place(TopCentre, new Vector2(0, y), new Vector2(720, 150), Middle);
        return text;
    }

    // Three places side by side under "Reward"; the popup hides those the challenge does not use.
    static ChallengeController.RewardSlot RewardSlot(Transform parent, int i)
    {
        var back = Widgets.Rounded("Reward" + i, parent, Palette.Gold.WithAlpha(0.25f), 30);
        // Index 1 sits in the middle: 0, 1 and 2 give minus one spacing, zero and plus one
        // spacing.
        back.Rect.Place(TopCentre, new Vector2((i - 1) * ChallengeController.SLOT_SPACING, 920), new Vector2(210, 110), Middle);
        var icon = Widgets.Picture("Icon", back.Transform, null, Color.White);
        icon.RaycastTarget = false;
        icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(84, 84), new Vector2(0, 0.5f));
        var amount = Widgets.Label("Amount", back.Transform, "0", 46, Palette.Ink, Alignment.MiddleCenter, bold: true);
        amount.Rect.Stretch();
        // The icon covers 10 to 94 from the left, so the amount is centred in the remaining 120 of
        // the slot's 210 units.
        amount.Rect.OffsetMin = new Vector2(90, 0);
        return new ChallengeController.RewardSlot { rewardObject = back.GameObject, rewardIcon = icon, RewardText = amount };
    }
}
