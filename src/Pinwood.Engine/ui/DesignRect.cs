using System.Numerics;

namespace Pinwood.Platform;

/// <summary>An axis-aligned rectangle in design pixels, y down: (X, Y) is the top-left corner.</summary>
public readonly record struct DesignRect(float X, float Y, float Width, float Height)
{
    internal static DesignRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>Edges included, so a point on the border of a control still hits it.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    internal DesignRect Intersect(DesignRect o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Min(Max, o.Max);
        return FromMinMax(min, Vector2.Max(min, max));
    }

    /// <summary>The smallest rectangle holding all the points.</summary>
    public static DesignRect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return FromMinMax(min, max);
    }
}

/// <summary>The portrait screen every layout is made for; the desktop renderer letterboxes it into the window.</summary>
public static class DesignScreen
{
    public const float Width = 1080;
    public const float Height = 1920;
    public static DesignRect Rect => new(0, 0, Width, Height);
    public static Vector2 Size => new(Width, Height);
}

/// <summary>
/// The part of the design screen that no notch or system bar covers, in design pixels. The desktop has
/// none of those, so it is the full screen unless a host or a test says otherwise.
/// </summary>
public static class SafeArea
{
    static DesignRect rect = DesignScreen.Rect;

    static SafeArea() => EngineReset.Register(() => rect = DesignScreen.Rect);

    public static DesignRect Rect
    {
        get => rect;
        set => rect = value.Intersect(DesignScreen.Rect);
    }
}
