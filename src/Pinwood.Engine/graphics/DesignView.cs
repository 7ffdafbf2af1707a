using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// The game is laid out for a portrait 1080x1920 design resolution ("design pixels", y down). The host
/// tells this class the window's drawable size each frame; everything else maps through it.
/// Window pixels are framebuffer pixels (on a high-DPI screen, more than the window's logical size).
/// </summary>
public static class DesignView
{
    public const int Width = 1080;
    public const int Height = 1920;
    public static Vector2 Size => new(Width, Height);

    /// <summary>The current mapping. Headless, the window is exactly the design size.</summary>
    public static Letterbox Current { get; private set; } = Letterbox.For(Width, Height);

    static DesignView() => EngineReset.Register(() => Current = Letterbox.For(Width, Height));

    public static void SetWindowSize(int width, int height)
    {
        if (width != Current.WindowWidth || height != Current.WindowHeight) Current = Letterbox.For(width, height);
    }

    public static Vector2 DesignToWindow(Vector2 design) => Current.DesignToWindow(design);
    public static Vector2 WindowToDesign(Vector2 window) => Current.WindowToDesign(window);
}
