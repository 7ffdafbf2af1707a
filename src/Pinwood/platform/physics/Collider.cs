namespace Pinwood.Platform;

/// <summary>Placeholder until the physics layer lands: the shape of an object in the physics world.</summary>
public abstract class Collider : Component
{
}
