using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// The game's pointer space: 1080 x 1920 design pixels, portrait, y down. The window shows it scaled
/// to fit and centred (bars on the long side), so a window point maps back through the same fit.
/// </summary>
public static class DesignSpace
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    /// <summary>Scale from design pixels to window pixels when fitting the design into the window.</summary>
    public static float FitScale(int windowWidth, int windowHeight) =>
        windowWidth <= 0 || windowHeight <= 0 ? 1f : MathF.Min(windowWidth / Width, windowHeight / Height);

    public static Vector2 FromWindow(Vector2 windowPoint, int windowWidth, int windowHeight)
    {
        float s = FitScale(windowWidth, windowHeight);
        var offset = new Vector2((windowWidth - Width * s) / 2f, (windowHeight - Height * s) / 2f);
        return (windowPoint - offset) / s;
    }

    public static Vector2 ToWindow(Vector2 designPoint, int windowWidth, int windowHeight)
    {
        float s = FitScale(windowWidth, windowHeight);
        var offset = new Vector2((windowWidth - Width * s) / 2f, (windowHeight - Height * s) / 2f);
        return designPoint * s + offset;
    }
}
