/*
 * Builds the popup's fixed parts and hands the controller what it needs to run them: the LuckySpin
 * component, the parent for segments, the factory that makes one segment, and the button. Build
 * has to run before the controller's OnActive, whose set-up makes no segments while the factory or
 * parent is missing. The segments become children of the turning face, while the ring, hub and
 * pointer hang on the panel and stay still.
 */
using System.Numerics;
using Pinwood.Interface;

/// <summary>The wheel popup's layout: the wheel in its wooden ring with the pointer at the top, and the Spin button.</summary>
public static class SpinView
{
    const float WheelSize = 820, WheelY = 720;

    internal static void Build(SpinController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(980, 1480), "Panel");
        PopupLayout.Label(panel.Transform, "Title", "Lucky Spin", 110, 80, Palette.Orange, bold: true);
        PopupLayout.Label(panel.Transform, "Tagline", "Every prize is yours the moment you spin", 195, 38, Palette.Ink);

        // Later siblings draw over earlier ones, so the order here is the layering: ring, face
        // with its segments, hub, pointer.
        var ring = Widgets.Picture("Ring", panel.Transform, UiArt.Disc, new Color(0.42f, 0.25f, 0.12f));
        ring.RaycastTarget = false;
        At(ring.GameObject, new Vector2(0, WheelY), new Vector2(WheelSize + 50));
        // The 12 wedges are only a starting picture; the controller swaps in a face matching the
        // number of prizes.
        var face = Widgets.Picture("Wheel", panel.Transform, WheelArt.Face(12), Color.White);
        face.RaycastTarget = false;
        At(face.GameObject, new Vector2(0, WheelY), new Vector2(WheelSize));
        var wheel = face.GameObject.AddComponent<LuckySpin>();
        popup.luckySpin = wheel;
        popup.spinObjectParent = face.Transform;
        popup.spinRewardPrefab = Segment;

        var hub = Widgets.Picture("Hub", panel.Transform, UiArt.Disc, Palette.Gold);
        hub.RaycastTarget = false;
        At(hub.GameObject, new Vector2(0, WheelY), new Vector2(130));
        var star = Widgets.Picture("Star", hub.Transform, AppIcons.Star, Color.White);
        star.RaycastTarget = false;
        star.Rect.Stretch(26);

        var pointer = Widgets.Picture("Pointer", panel.Transform, WheelArt.Pointer, Color.White);
        pointer.RaycastTarget = false;
        // The centre lies at 720 - 410 - 10 = 300, ten units above the wheel's top edge at 310.
        At(pointer.GameObject, new Vector2(0, WheelY - WheelSize / 2 - 10), new Vector2(110));
        pointer.GameObject.AddComponent<LuckSpinArrow>()._luckySpin = wheel;

        popup.spinButton = PopupLayout.Button(panel.Transform, "Spin", "Spin!", 1320, Palette.Green, popup.ButtonSpin, width: 440);
    }

    // A segment covers the whole wheel and turns about its centre; its prize sits near the rim, upright towards it.
    static SpinRewardDisplay Segment(Transform parent)
    {
        var node = Widgets.Node("Segment", parent).Stretch();
        var display = node.GameObject.AddComponent<SpinRewardDisplay>();
        display.rTrans = node;
        var icon = Widgets.Picture("Icon", node.Transform, null, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Measured down from the wheel's top: the icon spans 70 to 170 and the amount below it 177
        // to 233, so they don't overlap.
        icon.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        display.imgIcon = icon;
        var amount = Widgets.Label("Amount", node.Transform, "", 40, Color.White, bold: true);
        amount.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 205), new Vector2(160, 56), new Vector2(0.5f, 0.5f));
        display.txtAmount = amount;
        display.txtPos = amount.Transform;
        return display;
    }

    /// <summary>
    /// Positions count from the panel's top centre, y downwards, and name the picture's middle,
    /// which is also the point the wheel turns about.
    /// </summary>
    static void At(GameObject go, Vector2 position, Vector2 size) =>
        UIRect.Of(go).Place(new Vector2(0.5f, 0), position, size, new Vector2(0.5f, 0.5f));
}
