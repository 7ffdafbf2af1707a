namespace Pinwood.Platform;

/// <summary>Anything drawn with a tint (sprites, texts, images): what fade and colour tweens change.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
