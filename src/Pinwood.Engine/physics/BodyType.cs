namespace Pinwood.Platform;

/// <summary>How a <see cref="Rigidbody"/> moves: not at all, under forces and contacts, or only by its velocity.</summary>
public enum BodyType { Static, Dynamic, Kinematic }
