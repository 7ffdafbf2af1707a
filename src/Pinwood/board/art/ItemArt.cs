/*
 * Maps a cosmetic item and a picture kind to a sprite, painting it on first request and keeping it
 * afterwards. Install hands Picture to GameItemPictures as its painter; Picture then chooses a
 * method by item type and picture kind. Plate, Frame, Hole, ScrewHead, ScrewFoot and Background
 * return the shared BoardArt sprite for a default item and otherwise recolour the board, hole and
 * screw painters. Icons, badges and avatars are painted here pixel by pixel from signed distances,
 * negative inside a shape. Painted sprites go through Cached, which holds the one piece of shared
 * state.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using static SO_GameItem;

/// <summary>
/// The pictures of the cosmetic items, painted in code from each item's palette and style: board skins
/// repaint the plate, frame and holes; screw skins the head and its foot; backgrounds the screen behind the
/// board; avatars a round animal face. The "_0" item of each kind is the board's own default art.
/// </summary>
public static class ItemArt
{
    public const int IconWidth = 196, IconHeight = 266, AvatarSize = 256;

    /// <summary>
    /// Keyed by SaveID, item type and part name. Touch it only under its own lock; entries are
    /// never removed.
    /// </summary>
    static readonly Dictionary<(string, GameItemType, string), Sprite> cache = new();
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Lets every item find its pictures here.</summary>
    public static void Install() => GameItemPictures.Painter = Picture;

    /// <summary>
    /// Pairs not listed give null, such as a screw foot for an avatar. Board icons, badges and
    /// avatars skip the IsDefault test, so default items are painted too, with the fallback colours
    /// where needed.
    /// </summary>
    public static Sprite? Picture(SO_GameItem item, GameItemPicture picture) => (item.ItemType, picture) switch
    {
        (GameItemType.Board, GameItemPicture.Icon or GameItemPicture.IconBackground) => BoardIcon(item),
        (GameItemType.Board, GameItemPicture.InGameIcon) => Plate(item),
        (GameItemType.Board, GameItemPicture.HoleInBoardIcon) => Hole(item),
        (GameItemType.Screw, GameItemPicture.Icon or GameItemPicture.InGameIcon) => ScrewHead(item),
        (GameItemType.Screw, GameItemPicture.ScrewFoot) => ScrewFoot(item),
        (GameItemType.Screw, GameItemPicture.IconBackground) => Badge(item),
        (GameItemType.BackGround, GameItemPicture.Icon or GameItemPicture.InGameIcon or GameItemPicture.IconBackground) => Background(item),
        (GameItemType.Avatar, GameItemPicture.Icon or GameItemPicture.InGameIcon) => Avatar(item),
        (GameItemType.Avatar, GameItemPicture.IconBackground) => Badge(item),
        _ => null,
    };

    /// <summary>
    /// The null test must come first, as the others read the item. The suffix includes the
    /// underscore: an ID ending in "_10" is not a default, one ending in "_0" is.
    /// </summary>
    static bool IsDefault(SO_GameItem? item) => item == null || item.SaveID.EndsWith("_0", StringComparison.Ordinal) || item.palette.Length == 0;

    /// <summary>
    /// A board palette runs light, base, dark, frame, while Backdrop takes base, light, dark, hence
    /// the order 1, 0, 2. Backdrop reduces the style modulo 6, so 6 is as plain as 0.
    /// </summary>
    public static Sprite Plate(SO_GameItem? board) => IsDefault(board) ? BoardArt.Backdrop : Cached(board!, "plate", () =>
        BoardPainter.Backdrop(board!.Colour(1, Grey), board!.Colour(0, Color.White), board!.Colour(2, Color.Black), board!.style));

    public static Sprite Frame(SO_GameItem? board) => IsDefault(board) ? BoardArt.BoardFrame : Cached(board!, "frame", () =>
    {
        // Only the body colour comes from the palette's frame entry; the lit and shaded tones are
        // mixed from it. The border passed below lets the frame be sliced, so its corners keep
        // their shape at any board size.
        var body = board!.Colour(3, Color.Black);
        return BoardPainter.Frame(body, Color.Lerp(body, board.Colour(0, Color.White), 0.45f), Color.Lerp(body, Color.Black, 0.55f));
    }, BoardPainter.FrameBorder);

    /// <summary>
    /// Giving BoardHole a colour switches on its ring, which lies between radius 36 and 42, just
    /// outside the countersink.
    /// </summary>
    public static Sprite Hole(SO_GameItem? board) => IsDefault(board) ? BoardArt.Hole : Cached(board!, "hole", () =>
        HolePainter.BoardHole(Color.Lerp(board!.Colour(1, Grey), board!.Colour(3, Color.Black), 0.35f)));

    public static Sprite ScrewHead(SO_GameItem? screw) => IsDefault(screw) ? BoardArt.ScrewHead : Cached(screw!, "head", () =>
        ScrewPainter.Head(screw!.Colour(1, Color.Black), screw.Colour(0, Color.White), screw.style));

    public static Sprite ScrewFoot(SO_GameItem? screw) => IsDefault(screw) ? BoardArt.ScrewShadow : Cached(screw!, "foot", () =>
        ScrewPainter.Shadow(Color.Lerp(screw!.Colour(1, Color.Black), Color.Black, 0.55f), 0.7f));

    public static Sprite Background(SO_GameItem? background) => IsDefault(background) ? BoardArt.ScreenBackground : Cached(background!, "background", () =>
        BoardPainter.ScreenBackground(background!.Colour(0, Color.White), background!.Colour(1, Grey), background!.Colour(2, Color.White), background!.style));

    /// <summary>A board in small: plate, frame and four holes, the backpack cell's size.</summary>
    static Sprite BoardIcon(SO_GameItem board) => Cached(board, "icon", () =>
    {
        // The fallbacks repeat BoardPainter's own metal and frame colours, so change them together
        // to keep a default board's icon like its plate.
        var light = board.Colour(0, Color.FromHex("B9C3CC")); var metal = board.Colour(1, Color.FromHex("8A96A3"));
        var dark = board.Colour(2, Color.FromHex("5E6B78")); var frame = board.Colour(3, Color.FromHex("3B4652"));
        var centre = new Vector2(IconWidth / 2f, IconHeight / 2f);
        // Placed 38 pixels left and right and 43 above and below the centre (98, 133); they do not
        // follow a change of icon size.
        Vector2[] holes = [new(60, 90), new(136, 90), new(60, 176), new(136, 176)];
        return new ArtCanvas(IconWidth, IconHeight).Fill((x, y) =>
        {
            var p = new Vector2(x, y);
            float outer = Sdf.RoundedBox(p, centre, new(86, 118), 26), inner = Sdf.RoundedBox(p, centre, new(72, 104), 16);
            if (outer > 1f) return Color.Clear;
            // Lightens the frame towards the upper left only: at (30, 30) the mix is 140 / 400 *
            // 0.4 = 0.14, and it is zero from x + y = 200 onwards.
            var c = Color.Lerp(frame, light, MathF.Max(0, -(p.X + p.Y - 200) / 400f) * 0.4f);
            if (inner < 0)
            {
                c = Color.Lerp(light, dark, y / IconHeight);
                c = Color.Lerp(c, metal, 0.4f);
                foreach (var h in holes)
                {
                    float d = Vector2.Distance(p, h);
                    if (d < 15) c = Color.Lerp(c, Color.Lerp(metal, frame, 0.5f), Sdf.Coverage(d - 15));
                    if (d < 10) c = Color.Lerp(c, new Color(0.06f, 0.05f, 0.05f), Sdf.Coverage(d - 10));
                }
            }
            return c.WithAlpha(Sdf.Coverage(outer));
        });
    });

    /// <summary>A soft round disc behind an avatar or screw in its cell.</summary>
    static Sprite Badge(SO_GameItem item) => Cached(item, "badge", () =>
    {
        var tint = Color.Lerp(item.Colour(item.ItemType == GameItemType.Avatar ? 1 : 0, Color.White), Color.White, 0.5f);
        float c0 = AvatarSize / 2f;
        return new ArtCanvas(AvatarSize, AvatarSize).Fill((x, y) =>
        {
            float d = Vector2.Distance(new(x, y), new(c0, c0));
            return Color.Lerp(tint, Color.Lerp(tint, Color.Black, 0.15f), d / c0).WithAlpha(Sdf.Coverage(d - (c0 - 4)));
        });
    });

    /// <summary>A round animal face: fur, muzzle and eyes from the palette; the style picks ears and markings.</summary>
    static Sprite Avatar(SO_GameItem avatar) => Cached(avatar, "avatar", () =>
    {
        var fur = avatar.Colour(0, Color.FromHex("E07A3A"));
        var muzzle = avatar.Colour(1, Color.White);
        var ink = avatar.Colour(2, Color.Black);
        // Brings the style into the range the two switches know, so 8 looks like 0. A negative
        // remainder falls to their default arms: round ears, no markings.
        int style = avatar.style % 8;
        float s = AvatarSize;
        var head = new Vector2(s * 0.5f, s * 0.56f);
        return new ArtCanvas(AvatarSize, AvatarSize).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var p = new Vector2(x, y);
            float face = Sdf.Circle(p, head, s * 0.34f);
            float ears = Ears(style, p, s);
            // The blend rounds the joint between ear and head. Outline and alpha follow this
            // joined distance, while face and ears stay separate for the inner-ear test.
            float body = Sdf.SmoothUnion(face, ears, 6f);
            if (body > 1f) return Color.Clear;
            // Soft light from the upper left over the fur.
            float shade = Math.Clamp((p.X + p.Y) / (2 * s), 0f, 1f);
            var c = Color.Lerp(Color.Lerp(fur, Color.White, 0.18f), Color.Lerp(fur, Color.Black, 0.22f), shade);
            // Holds where the point is deeper in the ear than in the head; adding 9 shrinks the
            // ear, leaving a rim of fur 9 pixels wide.
            if (ears < face && ears < 0) c = Color.Lerp(c, muzzle, Sdf.Coverage(ears + 9f) * 0.7f); // inner ear
            // Markings go on before snout, eyes and nose, so that eye patches and the visor lie
            // beneath the features.
            c = Markings(style, p, s, head, c, muzzle, ink);
            float snout = Sdf.Circle(p, head + new Vector2(0, s * 0.12f), s * 0.15f);
            c = Color.Lerp(c, muzzle, Sdf.Coverage(snout));
            foreach (int side in new[] { -1, 1 })
            {
                var eye = head + new Vector2(side * s * 0.12f, -s * 0.04f);
                c = Color.Lerp(c, ink, Sdf.Coverage(Sdf.Circle(p, eye, s * 0.038f)));
                // This offset is not multiplied by side: both glints sit at the upper left of
                // their eye, agreeing with the light on the fur.
                c = Color.Lerp(c, Color.White, Sdf.Coverage(Sdf.Circle(p, eye + new Vector2(-s * 0.012f, -s * 0.014f), s * 0.012f)));
                var cheek = head + new Vector2(side * s * 0.2f, s * 0.1f);
                c = Color.Lerp(c, new Color(1f, 0.55f, 0.55f), Sdf.Coverage(Sdf.Circle(p, cheek, s * 0.04f)) * 0.35f);
            }
            c = Color.Lerp(c, ink, Sdf.Coverage(Sdf.RoundedBox(p, head + new Vector2(0, s * 0.08f), new(s * 0.03f, s * 0.02f), s * 0.015f)));
            // Outline.
            c = Color.Lerp(c, Color.Lerp(fur, Color.Black, 0.5f), Sdf.SmoothStep(-3f, -0.5f, body));
            return c.WithAlpha(Sdf.Coverage(body));
        });
    });

    /// <summary>
    /// Signed distance to the nearest ear, found as the minimum over a left and a right copy
    /// mirrored by side. Sizes are fractions of s, so the ears scale with the picture.
    /// </summary>
    static float Ears(int style, Vector2 p, float s)
    {
        float best = float.MaxValue;
        foreach (int side in new[] { -1, 1 })
        {
            float d = style switch
            {
                0 or 3 => Sdf.Polygon(p, [new(s * 0.5f + side * s * 0.12f, s * 0.3f), new(s * 0.5f + side * s * 0.34f, s * 0.08f), new(s * 0.5f + side * s * 0.32f, s * 0.38f)]), // pointed
                1 => Sdf.Polygon(p, [new(s * 0.5f + side * s * 0.18f, s * 0.26f), new(s * 0.5f + side * s * 0.3f, s * 0.12f), new(s * 0.5f + side * s * 0.34f, s * 0.32f)]), // tufts
                2 => Sdf.Circle(p, new(s * 0.5f + side * s * 0.17f, s * 0.27f), s * 0.09f), // bulging eyes of a frog
                6 => Sdf.RoundedBox(p, new(s * 0.5f + side * s * 0.12f, s * 0.16f), new(s * 0.055f, s * 0.15f), s * 0.05f), // long ears
                7 => Sdf.RoundedBox(p, new(s * 0.5f + side * s * 0.36f, s * 0.52f), new(s * 0.035f, s * 0.08f), s * 0.02f), // bolts
                _ => Sdf.Circle(p, new(s * 0.5f + side * s * 0.25f, s * 0.27f), s * 0.1f), // round
            };
            best = MathF.Min(best, d);
        }
        if (style == 7) best = MathF.Min(best, Sdf.RoundedBox(p, new(s * 0.5f, s * 0.16f), new(s * 0.012f, s * 0.06f), 2f)); // antenna
        return best;
    }

    /// <summary>
    /// The chin takes the maximum of two distances, which intersects a circle with the half below
    /// the head's centre. Paired discs can add their coverages because they do not overlap: centres
    /// are 0.24 s apart, radii at most 0.09 s. Tabby stripes appear where the sine is near zero,
    /// about every 35 pixels, and only on the forehead.
    /// </summary>
    static Color Markings(int style, Vector2 p, float s, Vector2 head, Color c, Color muzzle, Color ink) => style switch
    {
        0 => Color.Lerp(c, muzzle, Sdf.Coverage(MathF.Max(Sdf.Circle(p, head + new Vector2(0, s * 0.16f), s * 0.24f), head.Y - p.Y)) * 0.9f), // white chin
        1 => Color.Lerp(c, muzzle, Sdf.Coverage(Sdf.Circle(p, head + new Vector2(-s * 0.12f, -s * 0.04f), s * 0.09f)) + Sdf.Coverage(Sdf.Circle(p, head + new Vector2(s * 0.12f, -s * 0.04f), s * 0.09f))), // owl eye discs
        3 => Color.Lerp(c, Color.Lerp(c, ink, 0.35f), Sdf.Coverage(MathF.Abs(MathF.Sin((p.X - head.X) * 0.09f)) * 6f - 1f) * (p.Y < head.Y - s * 0.12f ? 1f : 0f)), // tabby stripes
        5 => Color.Lerp(c, ink, Sdf.Coverage(Sdf.Circle(p, head + new Vector2(-s * 0.12f, -s * 0.03f), s * 0.075f)) + Sdf.Coverage(Sdf.Circle(p, head + new Vector2(s * 0.12f, -s * 0.03f), s * 0.075f))), // panda patches
        7 => Color.Lerp(c, muzzle, Sdf.Coverage(Sdf.RoundedBox(p, head + new Vector2(0, -s * 0.04f), new(s * 0.22f, s * 0.08f), s * 0.06f)) * 0.8f), // visor
        _ => c,
    };

    /// <summary>
    /// Painting runs outside the lock so that a slow picture does not hold up other lookups; two
    /// threads may therefore both paint the same part, and the later store stays in the cache. The
    /// key leaves out palette and style, so changing them after the first request does not repaint.
    /// </summary>
    static Sprite Cached(SO_GameItem item, string part, Func<ArtCanvas> paint, int border = 0)
    {
        var key = (item.SaveID, item.ItemType, part);
        lock (cache)
            if (cache.TryGetValue(key, out var made)) return made;
        var name = $"item/{item.SaveID}/{part}";
        // The global:: prefix is needed because plain Picture would mean this class's method.
        var sprite = new Sprite(paint().ToTexture(name), pixelsPerUnit: global::Picture.PixelsPerUnit) { Name = name, Border = (border, border, border, border) };
        lock (cache) cache[key] = sprite;
        return sprite;
    }
}
