using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// An orthographic view of the world: its object's position is the view centre, <see cref="OrthographicSize"/>
/// is half the view height in world units, and the width follows from the 9:16 design area. Rotation of the
/// camera object is not used. "Screen" here means design pixels (1080x1920, y down).
/// </summary>
public sealed class Camera : Component
{
    static readonly List<Camera> enabled = new();

    static Camera() => EngineReset.Register(enabled.Clear);

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? Main => enabled.Count > 0 ? enabled[0] : null;

    float orthographicSize = 5f;
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Must be positive.");
    }

    /// <summary>Fills the design area behind the world.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => DesignView.Height / (2f * orthographicSize);
    public Vector2 ViewSizeInWorld => new(DesignView.Width / PixelsPerUnit, 2f * orthographicSize);

    /// <summary>Design pixels the view is moved by a haptic shake (the main camera only).</summary>
    public Vector2 ShakeOffset => this == Main ? CameraShake.Offset : Vector2.Zero;

    /// <summary>World to design pixels (row vectors): y flips, the view centre lands in the design centre.</summary>
    internal Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Transform.Position) * Matrix3x2.CreateScale(ppu, -ppu) *
                   Matrix3x2.CreateTranslation(new Vector2(DesignView.Width / 2f, DesignView.Height / 2f) + ShakeOffset);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        screen -= ShakeOffset;
        return Transform.Position + new Vector2(screen.X - DesignView.Width / 2f, DesignView.Height / 2f - screen.Y) / ppu;
    }

    /// <summary>World to window pixels through the current letterbox.</summary>
    public Vector2 WorldToWindow(Vector2 world) => DesignView.DesignToWindow(WorldToScreen(world));
    public Vector2 WindowToWorld(Vector2 window) => ScreenToWorld(DesignView.WindowToDesign(window));

    protected internal override void OnEnable() { if (!enabled.Contains(this)) enabled.Add(this); }
    protected internal override void OnDisable() => enabled.Remove(this);
}
