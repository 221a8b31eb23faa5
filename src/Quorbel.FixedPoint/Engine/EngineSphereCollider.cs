using System.Numerics;

namespace Quorbel.FixedPoint;

/// <param name="Center">Centre in the object's frame.</param>
/// <param name="Radius">Radius.</param>
public sealed record EngineSphereCollider(Vector3 Center, float Radius) : EngineCollider;
