/*
 * Defines an oriented box by a centre and size and derives its geometry on demand from whichever
 * matrix the caller supplies. Contact and bounds queries get a world shape built from three
 * half-edge vectors, while the physics world gets a Jitter2 box that the base class caches through
 * BodyShape. Rays are instead moved into local space and clipped against the box's three pairs of
 * faces. Both setters must go through the base class helper, as it invalidates the cached shapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorbel.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Middle of the box in local space.</summary>
    public Vector3 Center
    {
        get => center;
        // A changed value raises the geometry version, so BodyShape builds a new shape, and sets
        // ShapeChanged, so Refresh recomputes the world shape; an equal value does neither.
        set => SetGeometryAndMarkChanged(ref center, value);
    }

    /// <summary>Edge lengths in local space, before the transform's scale; (1, 1, 1) by default.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetGeometryAndMarkChanged(ref size, value);
    }


    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new BoxCollider { Center = Center, Size = Size });
    internal override WorldShape ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        var half = size * 0.5f;
        // The matrix rows are the images of the local axes, so scale and rotation are already in
        // them: size 2 under an x scale of 3 gives an x half-edge of length 3.
        return new WorldShape(
            Vector3.Transform(center, localToWorld),
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13) * half.X,
            new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23) * half.Y,
            new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33) * half.Z,
            radius: 0f);
    }

    private protected override RigidBodyShape? CreateBodyShape(in Matrix4x4 colliderToBody)
    {
        var linear = JitterMath.ToJitterLinear(colliderToBody);
        // A flat box or a collapsed transform has no volume; callers skip the null and add no
        // shape.
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f || MathF.Abs(linear.Determinant()) < 1e-9f)
        {
            return null;
        }
        var offset = JitterMath.ToJitter(Vector3.Transform(center, colliderToBody));
        // The box keeps its unscaled size, because the linear part already carries the scale.
        return new TransformedShape(new BoxShape(size.X, size.Y, size.Z), offset, linear);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var worldToLocal = Transform.WorldToLocalMatrix;
        // The affine map keeps the ray parameter, so distances found in local space are world distances.
        var localOrigin = Vector3.Transform(origin, worldToLocal) - center;
        // Must stay unnormalised, or the distances found below would be in local units.
        var localDirection = Vector3.TransformNormal(direction, worldToLocal);
        var half = size * 0.5f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = localOrigin[axis];
            var d = localDirection[axis];
            // A ray parallel to these faces either misses outright or is not limited by this axis;
            // dividing by d would blow up.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -half[axis] || o > half[axis])
                {
                    return false;
                }
                continue;
            }
            var near = (-half[axis] - o) / d;
            var far = (half[axis] - o) / d;
            if (near > far)
            {
                (near, far) = (far, near);
            }
            // The latest entry over the axes is the hit, and its axis gives the face. From x = -3
            // along +x, a unit box gives near 2.5 and far 3.5.
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }
        // A negative entry means the ray starts inside the box or beyond it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }
        var localNormal = Vector3.Zero;
        // The face entered looks against the ray: travelling along +x hits the -x face.
        localNormal[enterAxis] = localDirection[enterAxis] > 0f ? -1f : 1f;
        // Normals transform with the inverse transpose of the local-to-world map.
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        distance = enter;
        return true;
    }
}
