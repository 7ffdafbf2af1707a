using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Where a rectangle sits on its canvas: its rectangle in its own frame (origin at its pivot, before its
/// scale and rotation) and the matrix from that frame to canvas design pixels.
/// </summary>
public readonly record struct UiFrame(Matrix3x2 ToCanvas, DesignRect Local)
{
    public static UiFrame Screen => new(Matrix3x2.Identity, DesignScreen.Rect);

    /// <summary>Corners on the canvas: top-left, top-right, bottom-right, bottom-left.</summary>
    public (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft) Corners => (
        Vector2.Transform(Local.Min, ToCanvas),
        Vector2.Transform(new Vector2(Local.Right, Local.Y), ToCanvas),
        Vector2.Transform(Local.Max, ToCanvas),
        Vector2.Transform(new Vector2(Local.X, Local.Bottom), ToCanvas));

    /// <summary>The axis-aligned rectangle on the canvas that holds the (possibly rotated) rectangle.</summary>
    internal DesignRect CanvasBounds
    {
        get
        {
            var c = Corners;
            return DesignRect.Bounds(stackalloc[] { c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft });
        }
    }

    /// <summary>A canvas point in this frame; NaN when the frame is squashed to nothing (scale 0).</summary>
    public Vector2 ToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(ToCanvas, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : new Vector2(float.NaN);

    public bool Contains(Vector2 canvasPoint) => Local.Contains(ToLocal(canvasPoint));

    /// <summary>How much the frame magnifies lengths (the square root of its area scale), for text sizes.</summary>
    internal float UniformScale => MathF.Sqrt(MathF.Abs(ToCanvas.GetDeterminant()));
}
