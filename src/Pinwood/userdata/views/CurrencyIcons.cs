using System.Numerics;

/// <summary>The currency pictures, painted on the art kit once and kept: "coin" a gold disc, "ticket" a notched orange slip.</summary>
public static class CurrencyIcons
{
    public const int Size = 96;

    static readonly Dictionary<string, Sprite> made = new();

    static CurrencyIcons() => EngineReset.Register(made.Clear);

    /// <summary>The picture of that name; null (logged) for a name without one.</summary>
    public static Sprite? Get(string name)
    {
        if (made.TryGetValue(name, out var sprite)) return sprite;
        Func<int, int, Color>? paint = name switch
        {
            "coin" => Coin,
            "ticket" => Ticket,
            _ => null,
        };
        if (paint == null)
        {
            Log.Error("No currency icon named " + name);
            return null;
        }
        // The painters work on whole pixel coordinates (the canvas hands them pixel centres).
        var canvas = new ArtCanvas(Size, Size).Fill((x, y) => paint((int)x, (int)y));
        sprite = new Sprite(canvas.ToTexture("currency-" + name)) { Name = name };
        made[name] = sprite;
        return sprite;
    }

    static Color Coin(int x, int y)
    {
        float r = Size / 2f - 2;
        float d = Sdf.Circle(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f), r);
        if (d > 0) return Color.Clear;
        float edge = Math.Clamp(-d, 0, 1); // soft outer edge
        var rim = new Color(0.78f, 0.52f, 0.08f, edge);
        if (d > -r * 0.2f) return rim;
        float shine = 1 - (x + y) / (2f * Size) * 0.35f;
        return new Color(1f * shine, 0.82f * shine, 0.22f * shine, 1);
    }

    static Color Ticket(int x, int y)
    {
        const int margin = 6, notch = 12;
        float top = Size * 0.22f, bottom = Size * 0.78f;
        if (x < margin || x >= Size - margin || y < top || y >= bottom) return Color.Clear;
        var p = new Vector2(x, y);
        float mid = Size / 2f;
        if (Sdf.Circle(p, new Vector2(margin, mid), notch) < 0 || Sdf.Circle(p, new Vector2(Size - margin, mid), notch) < 0)
            return Color.Clear;
        bool stub = Math.Abs(x - Size * 0.68f) < 1.5f && ((int)y / 6) % 2 == 0; // perforation
        return stub ? new Color(0.85f, 0.35f, 0.1f, 1) : new Color(1f, 0.55f, 0.2f, 1);
    }
}
