using Pinwood.Art;
using Pinwood.Platform;
using Shape = Pinwood.Art.Shape;

/// <summary>The board's own pictures (plate, holes, screws, markers), painted once per process and shared.</summary>
public static class BoardLook
{
    public const float PixelsPerUnit = 100f;
    /// <summary>Radius of a board hole and of a hole drilled through a piece, in world units.</summary>
    public const float HoleRadius = 0.3f;

    static readonly Dictionary<string, Sprite> cache = new();

    static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
            return s;
        }
    }

    /// <summary>The player's equipped item of a kind; unset (the board's own look) until start-up wires the inventory.</summary>
    public static Func<SO_GameItem.GameItemType, SO_GameItem?>? Equipped { get; set; }

    static readonly Dictionary<SO_GameItem.GameItemType, SO_GameItem?> worn = new();

    static BoardLook() => EngineReset.Register(() => { Equipped = null; worn.Clear(); });

    /// <summary>Reads the equipped items once, for the board about to be built (each hole and screw asks for its pictures).</summary>
    public static void PutOnEquipped()
    {
        worn.Clear();
        if (Equipped == null) return;
        foreach (var kind in Enum.GetValues<SO_GameItem.GameItemType>()) worn[kind] = Equipped(kind);
    }

    static SO_GameItem? Worn(SO_GameItem.GameItemType kind) => worn.GetValueOrDefault(kind);

    /// <summary>The panel under the holes (the equipped board skin), stretched to the board.</summary>
    public static Sprite Board => ItemArt.Plate(Worn(SO_GameItem.GameItemType.Board));
    /// <summary>The rounded frame around the panel, sliced to the board's size.</summary>
    public static Sprite Frame => ItemArt.Frame(Worn(SO_GameItem.GameItemType.Board));
    /// <summary>The screen behind the board: the equipped background.</summary>
    public static Sprite Backdrop => ItemArt.Background(Worn(SO_GameItem.GameItemType.BackGround));
    public static Sprite Hole => ItemArt.Hole(Worn(SO_GameItem.GameItemType.Board));
    public static Sprite ScrewHead => ItemArt.ScrewHead(Worn(SO_GameItem.GameItemType.Screw));
    /// <summary>The screw's foot: the soft shade under it, in the screw skin's tint.</summary>
    public static Sprite ScrewShadow => ItemArt.ScrewFoot(Worn(SO_GameItem.GameItemType.Screw));

    public static Sprite RedMarker => Cached("red", () => Ring(36, 6, new Color(0.95f, 0.2f, 0.15f, 0.9f)));
    public static Sprite HintRing => Cached("hint", () => Ring(36, 5, new Color(1f, 0.9f, 0.3f, 0.85f)));
    public static Sprite Lock => Cached("lock", () => Dot(22, new Color(0.95f, 0.75f, 0.2f)));

    static Sprite Dot(int radius, Color color)
    {
        int size = 2 * radius + 4;
        var canvas = new PixelCanvas(size, size);
        float c0 = size / 2f;
        canvas.Paint((x, y) => (color, Shape.Coverage(Shape.Circle(x, y, c0, c0, radius))));
        return new Sprite(canvas.ToTexture("dot"), pixelsPerUnit: PixelsPerUnit);
    }

    static Sprite Ring(int radius, int width, Color color)
    {
        int size = 2 * radius + 4;
        var canvas = new PixelCanvas(size, size);
        float c0 = size / 2f;
        canvas.Paint((x, y) => (color, Shape.Coverage(MathF.Abs(Shape.Circle(x, y, c0, c0, radius - width / 2f)) - width / 2f)));
        return new Sprite(canvas.ToTexture("ring"), pixelsPerUnit: PixelsPerUnit);
    }
}
