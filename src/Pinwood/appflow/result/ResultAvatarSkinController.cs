using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// The player's avatar on the result panels, celebrating: a little wooden figure drawn from interface
/// shapes that hops and waves for the default avatar (AnimId 0); an avatar from the backpack shows its own
/// picture, the one the backpack has them wear, whose skin is named "{animName}-{AnimId}".
/// </summary>
public sealed class ResultAvatarSkinController : Component
{
    public string animName = "win/win";
    /// <summary>The equipped avatar's picture and the default figure.</summary>
    public GameObject? graphic;
    public GameObject? graphicDefault;

    public static int EquippedAnimId => UserInventorySaveData.Instance.GetEquiptingItem(SO_GameItem.GameItemType.Avatar)?.AnimId ?? 0;

    /// <summary>The skin a figure with <paramref name="animId"/> wears ("win/win-3"); none for 0, the default figure.</summary>
    public static string? SkinName(string animName, int animId) => animId == 0 ? null : $"{animName}-{animId}";

    protected override void Start()
    {
        bool custom = EquippedAnimId != 0;
        graphic?.SetActive(custom);
        graphicDefault?.SetActive(!custom);
    }

    /// <summary>Builds the default figure, <paramref name="size"/> tall, centred at <paramref name="position"/> from the parent's top centre.</summary>
    public static ResultAvatarSkinController Build(Transform parent, Vector2 position, float size, Color shirt)
    {
        var root = new GameObject("Avatar", parent);
        AppLayout.At(root, position, new Vector2(size * 0.8f, size));
        var avatar = root.AddComponent<ResultAvatarSkinController>();
        var figure = new GameObject("Default", root.Transform);
        UIRect.Of(figure).Stretch();
        var wood = new Color(0.93f, 0.72f, 0.46f);
        var dark = new Color(0.33f, 0.2f, 0.1f);
        float u = size / 10f;
        var armL = Part(figure.Transform, "ArmLeft", new Vector2(-1.7f * u, 6.46f * u), new Vector2(0.9f * u, 3f * u), wood, 0.45f * u, new Vector2(0.5f, 0.08f));
        var armR = Part(figure.Transform, "ArmRight", new Vector2(1.7f * u, 6.46f * u), new Vector2(0.9f * u, 3f * u), wood, 0.45f * u, new Vector2(0.5f, 0.08f));
        Part(figure.Transform, "Body", new Vector2(0, 6.6f * u), new Vector2(4f * u, 4.4f * u), shirt, 1.4f * u);
        Part(figure.Transform, "Head", new Vector2(0, 2.6f * u), new Vector2(4.2f * u, 4.2f * u), wood, 2.1f * u);
        Part(figure.Transform, "EyeLeft", new Vector2(-0.8f * u, 2.3f * u), new Vector2(0.55f * u, 0.75f * u), dark, 0.27f * u);
        Part(figure.Transform, "EyeRight", new Vector2(0.8f * u, 2.3f * u), new Vector2(0.55f * u, 0.75f * u), dark, 0.27f * u);
        Part(figure.Transform, "Smile", new Vector2(0, 3.55f * u), new Vector2(1.5f * u, 0.4f * u), dark, 0.2f * u);
        Part(figure.Transform, "CheekLeft", new Vector2(-1.4f * u, 3.2f * u), new Vector2(0.7f * u, 0.45f * u), new Color(0.95f, 0.5f, 0.42f, 0.6f), 0.22f * u);
        Part(figure.Transform, "CheekRight", new Vector2(1.4f * u, 3.2f * u), new Vector2(0.7f * u, 0.45f * u), new Color(0.95f, 0.5f, 0.42f, 0.6f), 0.22f * u);
        Part(figure.Transform, "Screw", new Vector2(0, 0.55f * u), new Vector2(1.2f * u, 0.5f * u), new Color(0.72f, 0.74f, 0.78f), 0.25f * u);
        var cheer = figure.AddComponent<CheerAnimation>();
        cheer.body = UIRect.Of(figure);
        cheer.armLeft = armL.Transform;
        cheer.armRight = armR.Transform;
        cheer.hop = 0.5f * u;
        avatar.graphicDefault = figure;

        // The avatar the backpack has the player wear, in its own picture.
        var worn = new GameObject("Equipped", root.Transform).AddComponent<Image>();
        worn.Rect.Stretch();
        worn.RaycastTarget = false;
        ItemEquiper.On(worn, SO_GameItem.GameItemType.Avatar);
        avatar.graphic = worn.GameObject;
        return avatar;
    }

    static Image Part(Transform parent, string name, Vector2 centre, Vector2 size, Color colour, float radius, Vector2? pivot = null)
    {
        var image = Widgets.Rounded(name, parent, colour, radius);
        image.RaycastTarget = false;
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        UIRect.Of(image.GameObject).Place(new Vector2(0.5f, 0), centre + (p - new Vector2(0.5f)) * size, size, p);
        return image;
    }
}

/// <summary>A hop and a wave, over and over, in real time.</summary>
public sealed class CheerAnimation : Component
{
    public UIRect? body;
    public Transform? armLeft;
    public Transform? armRight;
    public float hop = 10;
    public float period = 0.7f;
    Vector2 rest;
    bool started;

    protected override void Update()
    {
        if (body == null) return;
        if (!started) { rest = body.AnchoredPosition; started = true; }
        float phase = Time.UnscaledTime / period * MathF.Tau;
        body.AnchoredPosition = rest - new Vector2(0, MathF.Abs(MathF.Sin(phase / 2)) * hop * 2);
        if (armLeft != null) armLeft.LocalRotation = -150 + 25 * MathF.Sin(phase);
        if (armRight != null) armRight.LocalRotation = 150 - 25 * MathF.Sin(phase);
    }
}
