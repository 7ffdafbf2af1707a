namespace Pinwood.Platform;

/// <summary>
/// Clips everything below this object to its rectangle (the axis-aligned bounds when turned), for
/// drawing and for the pointer alike: a row scrolled out of view can be neither seen nor tapped.
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void Awake() => UIRect.Of(GameObject);
}
