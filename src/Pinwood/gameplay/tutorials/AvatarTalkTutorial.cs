using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// The guide of the power-up and booster tutorials: it slides in from the side and then its speech bubble
/// grows in. Hiding stops both and takes the guide away at once.
/// </summary>
public sealed class AvatarTalkTutorial : Component
{
    public UIRect rTrans = null!;
    public Transform boxChat = null!;
    /// <summary>Where the guide slides to (anchored position) and where it waits off screen.</summary>
    public Vector2 targetPos, startPos;
    public float moveDuration = 0.4f, scaleDuration = 0.25f;
    Tweener? doMove, doScale;

    public bool Shown => GameObject.ActiveSelf;

    public void Show()
    {
        Hide();
        GameObject.SetActive(true);
        rTrans.AnchoredPosition = startPos;
        boxChat.LocalScale = Vector2.Zero;
        var from = startPos;
        doMove = Tweens.To(0f, 1f, moveDuration, k => rTrans.AnchoredPosition = Vector2.Lerp(from, targetPos, k)).SetEase(Ease.OutCubic)
            .OnComplete(() => doScale = boxChat.TweenScale(1f, scaleDuration).SetEase(Ease.OutBack));
    }

    public void Hide()
    {
        doMove?.Kill();
        doScale?.Kill();
        doMove = doScale = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a guide under <paramref name="parent"/> (anchored at its top left) that slides from
    /// <paramref name="from"/> to <paramref name="to"/>, with its bubble to the right of it; the bubble's text is returned.
    /// </summary>
    public static AvatarTalkTutorial Build(Transform parent, Vector2 from, Vector2 to, out Text speech)
    {
        var root = Widgets.Node("Avatar Talk", parent);
        root.Place(Vector2.Zero, to, new Vector2(900, 300), Vector2.Zero);
        var avatar = root.GameObject.AddComponent<AvatarTalkTutorial>();
        avatar.rTrans = root;
        avatar.startPos = from;
        avatar.targetPos = to;

        var disc = Widgets.Picture("Guide Back", root.Transform, UiArt.Disc, Color.White);
        disc.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(240, 240), new Vector2(0, 0.5f));
        disc.RaycastTarget = false;
        var owl = UserInventorySaveData.Find("Avatar_1");
        var face = Widgets.Picture("Guide", disc.Transform, owl == null ? null : ItemArt.Picture(owl, GameItemPicture.InGameIcon), Color.White);
        face.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        face.RaycastTarget = false;

        var bubble = Widgets.Panel("Speech", root.Transform);
        bubble.Rect.Place(new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(640, 230), new Vector2(0, 0.5f));
        bubble.RaycastTarget = false;
        speech = Widgets.Label("Text", bubble.Transform, "", 44, Palette.Ink, bold: true);
        speech.Rect.Stretch(28);
        avatar.boxChat = bubble.Transform;
        root.GameObject.SetActive(false);
        return avatar;
    }
}
