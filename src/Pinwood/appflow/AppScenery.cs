using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// The wooden scene behind the splash and home: the board's plate with planks pinned by screws at
/// angles, and the game's name over it, all from the board's own pictures.
/// </summary>
public static class AppScenery
{
    static readonly (Vector2 Centre, float Length, float Angle, WoodTint Tint)[] Planks =
    {
        (new(-140, -170), 560, 14, WoodTint.Cherry),
        (new(150, -40), 620, -10, WoodTint.Maple),
        (new(-60, 110), 660, 4, WoodTint.Teak),
        (new(120, 250), 520, -18, WoodTint.Walnut),
    };

    /// <summary>
    /// The board with its planks, centred <paramref name="y"/> design pixels below the parent's top, drawn at <paramref name="scale"/>;
    /// when <paramref name="equipped"/>, its plate, frame and screws wear the player's board and screw skins and follow each change.
    /// </summary>
    public static void Build(Transform parent, float y, float scale = 1, bool equipped = false)
    {
        var board = new GameObject("Board", parent);
        AppLayout.At(board, new Vector2(0, y), new Vector2(860, 760));
        board.Transform.LocalScale = new Vector2(scale);
        var plate = board.AddComponent<Image>();
        plate.Sprite = BoardArt.Backdrop;
        plate.RaycastTarget = false;
        var frame = new GameObject("Frame", board.Transform).AddComponent<Image>();
        frame.Sprite = BoardArt.BoardFrame;
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        UIRect.Of(frame.GameObject).Stretch(-24);
        if (equipped)
        {
            ItemEquiper.On(plate, SO_GameItem.GameItemType.Board, ItemArt.Plate);
            ItemEquiper.On(frame, SO_GameItem.GameItemType.Board, ItemArt.Frame);
        }
        foreach (var (centre, length, angle, tint) in Planks) Plank(board.Transform, centre, length, angle, tint, equipped);
    }

    static void Plank(Transform parent, Vector2 centre, float length, float angle, WoodTint tint, bool equipped)
    {
        var plank = new GameObject("Plank", parent);
        UIRect.Of(plank).Place(new Vector2(0.5f, 0.5f), centre, new Vector2(length, 120), new Vector2(0.5f, 0.5f));
        plank.Transform.LocalRotation = angle;
        var shadow = new GameObject("Shadow", plank.Transform).AddComponent<Image>();
        shadow.Sprite = BoardArt.WoodBarShadow;
        shadow.Type = ImageType.Sliced;
        shadow.RaycastTarget = false;
        var shadowRect = UIRect.Of(shadow.GameObject).Stretch();
        shadowRect.OffsetMin += new Vector2(8, 14);
        shadowRect.OffsetMax += new Vector2(8, 14);
        var wood = new GameObject("Wood", plank.Transform).AddComponent<Image>();
        wood.Sprite = BoardArt.WoodBar(tint);
        wood.Type = ImageType.Sliced;
        wood.RaycastTarget = false;
        UIRect.Of(wood.GameObject).Stretch();
        foreach (float end in new[] { 0.5f - (length / 2 - 60) / length, 0.5f + (length / 2 - 60) / length })
        {
            var screw = new GameObject("Screw", plank.Transform).AddComponent<Image>();
            screw.Sprite = BoardArt.ScrewHead;
            screw.RaycastTarget = false;
            UIRect.Of(screw.GameObject).Place(new Vector2(end, 0.5f), Vector2.Zero, new Vector2(84, 84), new Vector2(0.5f, 0.5f));
            if (equipped) ItemEquiper.On(screw, SO_GameItem.GameItemType.Screw, ItemArt.ScrewHead);
        }
    }

    /// <summary>The game's name with a soft shadow, centred <paramref name="y"/> design pixels below the parent's top.</summary>
    public static void Title(Transform parent, float y)
    {
        AppLayout.TextAt(parent, "TitleShadow", "Pinwood", new Vector2(6, y + 10), new Vector2(900, 200), 170, new Color(0.25f, 0.13f, 0.05f, 0.45f), bold: true);
        AppLayout.TextAt(parent, "Title", "Pinwood", new Vector2(0, y), new Vector2(900, 200), 170, new Color(1f, 0.96f, 0.88f), bold: true);
        AppLayout.TextAt(parent, "Tagline", "Unscrew. Drop. Clear the board.", new Vector2(0, y + 130), new Vector2(900, 60), 42, new Color(0.36f, 0.22f, 0.12f));
    }
}
