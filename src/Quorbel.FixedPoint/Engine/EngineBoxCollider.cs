using System.Numerics;

namespace Quorbel.FixedPoint;

/// <param name="Center">Centre in the object's frame.</param>
/// <param name="Size">Full edge lengths.</param>
public sealed record EngineBoxCollider(Vector3 Center, Vector3 Size) : EngineCollider;
