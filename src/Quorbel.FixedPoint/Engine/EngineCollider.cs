namespace Quorbel.FixedPoint;

/// <summary>
/// An engine collider attached to a scene object, in world-unit floats. Collision shapes can be made from the
/// box, capsule and sphere kinds; any other kind derives from this type and is ignored.
/// </summary>
public abstract record EngineCollider;
