/*
 * Supplies one sphere in two forms: a world-space shape with zero axes, and a Jitter2 sphere
 * placed in the frame of its body. Both pass the centre through the given matrix and scale the
 * radius by MaxAxisScale, so the result stays a sphere under uneven scale. Raycast takes the world
 * form and solves the ray against it directly.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorbel.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (local space); the radius grows with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Middle of the sphere in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetGeometryAndMarkChanged(ref center, value);
    }

    /// <summary>Radius before the transform's scale; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set => SetGeometryAndMarkChanged(ref radius, value);
    }


    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new SphereCollider { Center = Center, Radius = Radius });
    internal override WorldShape ComputeWorldShape(in Matrix4x4 localToWorld) =>
        new(Vector3.Transform(center, localToWorld), Vector3.Zero, Vector3.Zero, Vector3.Zero, radius * JitterMath.MaxAxisScale(localToWorld));

    private protected override RigidBodyShape? CreateBodyShape(in Matrix4x4 colliderToBody)
    {
        var scaled = radius * JitterMath.MaxAxisScale(colliderToBody);
        // A radius scaled to zero or below gives no body shape, so the caller must accept null.
        if (scaled <= 0f)
        {
            return null;
        }
        return new TransformedShape(new SphereShape(scaled), JitterMath.ToJitter(Vector3.Transform(center, colliderToBody)));
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var shape = ComputeWorldShape(Transform.LocalToWorldMatrix);
        var toOrigin = origin - shape.Center;
        // Solves t² + 2bt + c = 0 for the distance t, which needs a direction of unit length. From
        // (0, 0, -5) along +z to a unit sphere at zero: b = -5, c = 24, discriminant 1, enter 4.
        var b = Vector3.Dot(toOrigin, direction);
        var c = toOrigin.LengthSquared() - (shape.Radius * shape.Radius);
        // A ray that starts inside the sphere counts as a miss.
        if (c < 0f)
        {
            return false;
        }
        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }
        var enter = -b - MathF.Sqrt(discriminant);
        if (enter < 0f || enter > maxDistance)
        {
            return false;
        }
        distance = enter;
        normal = Vector3.Normalize(origin + (direction * enter) - shape.Center);
        return true;
    }
}
