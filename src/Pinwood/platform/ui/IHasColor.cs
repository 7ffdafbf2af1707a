namespace Pinwood.Platform;

/// <summary>Anything whose colour (and so alpha) an animation may change: images and texts.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
