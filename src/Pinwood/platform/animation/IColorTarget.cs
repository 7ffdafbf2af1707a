namespace Pinwood.Platform;

/// <summary>Something with a tint that animations and fades can change (sprites and UI images).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
