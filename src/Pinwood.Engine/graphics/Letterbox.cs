using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Where the 9:16 design area sits in a window of a given size: scaled uniformly to fit, centred, with
/// black bars on the two spare sides. The offset is whole pixels so edges stay sharp.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, Vector2 Offset)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = Math.Min(w / (float)DesignView.Width, h / (float)DesignView.Height);
        var offset = new Vector2(MathF.Floor((w - DesignView.Width * scale) / 2f), MathF.Floor((h - DesignView.Height * scale) / 2f));
        return new Letterbox(w, h, scale, offset);
    }

    public Vector2 DesignToWindow(Vector2 design) => design * Scale + Offset;
    public Vector2 WindowToDesign(Vector2 window) => (window - Offset) / Scale;

    /// <summary>The design area in window pixels.</summary>
    public (float X, float Y, float Width, float Height) DesignRect =>
        (Offset.X, Offset.Y, DesignView.Width * Scale, DesignView.Height * Scale);

    public bool ContainsWindowPoint(Vector2 window)
    {
        var d = WindowToDesign(window);
        return d.X >= 0 && d.Y >= 0 && d.X < DesignView.Width && d.Y < DesignView.Height;
    }

    /// <summary>Design pixels to window pixels as a matrix (row vectors, as System.Numerics composes).</summary>
    internal Matrix3x2 DesignToWindowMatrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);
}
