using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// The power-up tutorial's popup, over the whole gameplay interface: the dark background (a tap on it
/// continues), the panel with its line, the power-up's icon, the copies of the power-up bar for the two
/// variants (in the bar's own places, so the icon lands on the real button), the highlight and the guide.
/// </summary>
public static class ForceTutorialLayout
{
    public const float PANEL_Y = 760, ICON_Y = 500, ICON_SCALE = 1.6f;
    static readonly PowerUpType[] EasyBar = [PowerUpType.Undo, PowerUpType.Hammer, PowerUpType.UnScrew];
    static readonly PowerUpType[] HardBar = [PowerUpType.Undo, PowerUpType.Hammer, PowerUpType.UnScrew, PowerUpType.Replay];

    public static ForceTutorial Build(Transform parent, GameplayController session, GamePowerUp powerUps)
    {
        var root = Widgets.Node("Power-Up Tutorial", parent);
        root.Stretch();
        var popup = root.GameObject.AddComponent<ForceTutorial>();
        popup.gameplayController = session;
        popup.powerUps = powerUps;

        var shield = new GameObject("Background", root.Transform).AddComponent<InputShield>();
        shield.Image.Color = new Color(0, 0, 0, 0);
        shield.OnClick.AddListener(popup.OnContinue);
        popup.imgBg = shield.Image;

        var panel = Widgets.Panel("Panel", root.Transform);
        panel.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, PANEL_Y), new Vector2(900, 520), new Vector2(0.5f, 0.5f));
        panel.RaycastTarget = false;
        PopupLayout.Label(panel.Transform, "Title", "New power-up!", 170, 64, Palette.Orange, bold: true);
        popup.txtDes = PopupLayout.Label(panel.Transform, "Description", "", 300, 48, Palette.Ink, bold: true);
        PopupLayout.Label(panel.Transform, "Hint", "Tap to continue", 440, 34, Palette.InkSoft);
        popup.simpleAnim = panel.Rect;
        panel.GameObject.SetActive(false);

        Marker(root.Transform, popup);
        popup.easyGroup = Bar(root.Transform, "Easy Bar", EasyBar, popup);
        popup.hardGroup = Bar(root.Transform, "Hard Bar", HardBar, popup);

        var icon = Widgets.Picture("Icon", root.Transform, UiArt.RoundButton, Palette.Orange);
        icon.RaycastTarget = false;
        Widgets.Picture("Glyph", icon.Transform, null, Color.White).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(96, 96));
        popup.imgIcon = icon.Rect;
        icon.GameObject.SetActive(false);

        popup.avatarTalk = AvatarTalkTutorial.Build(root.Transform, new Vector2(-900, 1120), new Vector2(40, 1120), out popup.txtAvatarTalk);
        root.GameObject.SetActive(false);
        return popup;
    }

    // The ring and the hand that mark the taught button while the guide invites; drawn under the bar copies.
    static void Marker(Transform parent, ForceTutorial popup)
    {
        var marker = Widgets.Node("Marker", parent);
        marker.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(210, 210), new Vector2(0.5f, 0.5f));
        var ring = Widgets.Picture("Ring", marker.Transform, UiArt.Disc, Palette.Gold.WithAlpha(0.75f));
        ring.Rect.Stretch();
        ring.RaycastTarget = false;
        // Above the button, pointing down at it (the banner strip lies below the bar).
        var hand = Widgets.Picture("Hand", marker.Transform, UiArt.PointingHand, Color.White);
        hand.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(120, 144), new Vector2(0.67f, 0));
        hand.Transform.LocalRotation = 180;
        hand.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        popup.marker = marker.GameObject;
    }

    // A copy of the bar in one variant: each button where the real one sits.
    static UIRect Bar(Transform parent, string name, PowerUpType[] types, ForceTutorial popup)
    {
        var group = Widgets.Node(name, parent);
        group.Stretch();
        for (int i = 0; i < types.Length; i++)
        {
            var button = Widgets.RoundButton(types[i].ToString(), group.Transform, PowerUpIcons.For(types[i]), PowerUpBar.Colour(types[i]));
            button.Transform.Find("Glyph")!.GameObject.GetComponent<Image>()!.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(96, 96));
            button.Rect.Place(new Vector2(0.5f, 0), new Vector2(PowerUpBar.SlotX(i, types.Length), PowerUpBar.BAR_Y), new Vector2(150, 150), new Vector2(0.5f, 0.5f));
            button.GameObject.AddComponent<CanvasGroup>();
            button.OnClick.AddListener(popup.OnPowerupButton);
        }
        group.GameObject.SetActive(false);
        return group;
    }
}
