using System.Numerics;

namespace Pinwood.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger this frame. Positions are design pixels (1080 x 1920 portrait, y down).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>A finger that is down, as a source reports it; phases are worked out by <see cref="Input"/>.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position);
