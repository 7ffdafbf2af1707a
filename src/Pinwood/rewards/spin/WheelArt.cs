using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// The wheel's pictures, painted on the art kit once per segment count: the face (coloured wedges with
/// light rims and pegs between them) and the pointer. Wedge i spans i to i + 1 segment widths clockwise
/// from the top, where the segment turned by i widths shows its prize.
/// </summary>
public static class WheelArt
{
    const int FaceSize = 640;
    static readonly Dictionary<string, Sprite> made = new();
    static readonly Color[] Wedges = [Palette.Orange, Palette.Blue, Palette.Green, new(0.62f, 0.38f, 0.86f)];

    static WheelArt() => EngineReset.Register(made.Clear);

    public static Sprite Face(int segments) => Get("wheel-" + segments, FaceSize, p => PaintFace(p, Math.Max(1, segments)));

    public static Sprite Pointer => Get("wheel-pointer", 160, PaintPointer);

    static Sprite Get(string name, int size, Func<Vector2, Color> paint)
    {
        if (made.TryGetValue(name, out var sprite)) return sprite;
        float half = size / 2f;
        var canvas = new ArtCanvas(size, size).Fill((x, y) => paint(new Vector2(x + 0.5f - half, y + 0.5f - half) / half));
        sprite = new Sprite(canvas.ToTexture(name)) { Name = name };
        made[name] = sprite;
        return sprite;
    }

    // p in -1..1, y down.
    static Color PaintFace(Vector2 p, int segments)
    {
        float px = FaceSize / 2f;
        float r = p.Length();
        float edge = Sdf.Coverage((r - 1f) * px);
        if (edge <= 0) return Color.Clear;
        float width = 360f / segments;
        float clockwise = MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI;
        if (clockwise < 0) clockwise += 360;
        int wedge = Math.Min((int)(clockwise / width), segments - 1);
        var colour = Wedges[WedgeColour(wedge, segments)];
        // A lighter band towards the rim, a darker one towards the hub.
        colour = Color.Lerp(colour, Color.White, Math.Clamp((r - 0.55f) * 0.5f, 0, 0.2f));
        colour = Color.Lerp(colour, Color.Black, Math.Clamp((0.35f - r) * 0.6f, 0, 0.2f));
        // White lines between the wedges.
        float along = clockwise - wedge * width;
        float gap = MathF.Min(along, width - along) * MathF.PI / 180f * r * px;
        colour = Color.Lerp(Color.White, colour, Math.Clamp(gap - 2f, 0, 1));
        // The rim and its pegs.
        float rim = Sdf.Coverage(MathF.Abs(r - 0.955f) * px - 0.045f * px);
        colour = Color.Lerp(colour, new Color(0.55f, 0.32f, 0.16f), rim);
        float pegAngle = MathF.Round(clockwise / width) * width * MathF.PI / 180f;
        var peg = new Vector2(MathF.Sin(pegAngle), -MathF.Cos(pegAngle)) * 0.955f;
        colour = Color.Lerp(colour, Palette.Gold, Sdf.Coverage(Sdf.Circle(p, peg, 0.028f) * px));
        return colour.WithAlpha(edge);
    }

    static int WedgeColour(int wedge, int segments)
    {
        int cycle = segments % 4 == 0 ? 4 : segments % 3 == 0 ? 3 : segments % 2 == 0 ? 2 : 3;
        int colour = wedge % cycle;
        // With an odd count the last wedge would meet the first in the same colour.
        if (wedge == segments - 1 && segments > 1 && colour == 0) colour = 1;
        return colour;
    }

    static Color PaintPointer(Vector2 p)
    {
        const float px = 80;
        float arrow = Sdf.Polygon(p, [new(-0.55f, -0.75f), new(0.55f, -0.75f), new(0, 0.85f)]) * px - 6;
        float body = Sdf.Coverage(arrow);
        if (body <= 0) return Color.Clear;
        float inner = Sdf.Coverage(arrow + 10);
        var colour = Color.Lerp(new Color(0.55f, 0.1f, 0.08f), Palette.Red, inner);
        return colour.WithAlpha(body);
    }
}
