using System.Numerics;

namespace Quorbel.FixedPoint;

/// <param name="Center">Centre in the object's frame.</param>
/// <param name="Radius">Radius of the rounded ends.</param>
/// <param name="Height">Full height along the vertical axis.</param>
public sealed record EngineCapsuleCollider(Vector3 Center, float Radius, float Height) : EngineCollider;
