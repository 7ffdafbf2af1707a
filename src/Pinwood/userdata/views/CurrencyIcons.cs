using System.Numerics;
using Pinwood.Platform;

/// <summary>The currency pictures, drawn in code once and kept: "coin" a gold disc, "ticket" a notched orange slip.</summary>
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
        sprite = new Sprite(Texture.FromPixels(Size, Size, Paint(paint), "currency-" + name)) { Name = name };
        made[name] = sprite;
        return sprite;
    }

    static byte[] Paint(Func<int, int, Color> paint)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var c = paint(x, y);
                int i = (y * Size + x) * 4;
                pixels[i] = To255(c.R); pixels[i + 1] = To255(c.G); pixels[i + 2] = To255(c.B); pixels[i + 3] = To255(c.A);
            }
        return pixels;
    }

    static byte To255(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    static Color Coin(int x, int y)
    {
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f));
        float r = Size / 2f - 2;
        if (d > r) return new Color(0, 0, 0, 0);
        float edge = Math.Clamp(r - d, 0, 1); // soft outer edge
        var rim = new Color(0.78f, 0.52f, 0.08f, edge);
        if (d > r * 0.8f) return rim;
        float shine = 1 - (x + y) / (2f * Size) * 0.35f;
        return new Color(1f * shine, 0.82f * shine, 0.22f * shine, 1);
    }

    static Color Ticket(int x, int y)
    {
        const int margin = 6, notch = 12;
        float top = Size * 0.22f, bottom = Size * 0.78f;
        if (x < margin || x >= Size - margin || y < top || y >= bottom) return new Color(0, 0, 0, 0);
        float mid = Size / 2f;
        if (Vector2.Distance(new Vector2(x, y), new Vector2(margin, mid)) < notch ||
            Vector2.Distance(new Vector2(x, y), new Vector2(Size - margin, mid)) < notch)
            return new Color(0, 0, 0, 0);
        bool stub = Math.Abs(x - Size * 0.68f) < 1.5f && ((int)y / 6) % 2 == 0; // perforation
        return stub ? new Color(0.85f, 0.35f, 0.1f, 1) : new Color(1f, 0.55f, 0.2f, 1);
    }
}
