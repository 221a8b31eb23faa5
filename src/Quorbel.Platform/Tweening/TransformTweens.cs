/*
 * Builds tweens that move, turn, scale or hop a transform. Each extension method wraps a getter
 * and setter over one transform property, hands them to Tweens.To, which queues the tween on the
 * current host, and binds the result to the transform so that Tweens.Kill can find it. End values
 * are fixed at the call, while the start value is read through the getter only when the tween
 * begins, after any delay. Single-axis moves and rotations go through shared helpers that pick
 * world or local space by a flag.
 */
using System.Numerics;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each is bound to the transform.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes all three components each frame, so when it overlaps with a single-axis tween on the
    /// same transform, whichever was created later wins that axis.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.Position, p => transform.Position = p, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, local: false, axis: 0, endValue, duration);

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, local: false, axis: 1, endValue, duration);

    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, local: false, axis: 2, endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, local: true, axis: 0, endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, local: true, axis: 1, endValue, duration);

    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, local: true, axis: 2, endValue, duration);

    /// <summary>Rotates to world Euler angles in degrees.</summary>
    public static Tween DORotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTween(transform, local: false, endEuler, duration, mode);

    /// <summary>Rotates to local Euler angles in degrees.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTween(transform, local: true, endEuler, duration, mode);

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldTarget"/> as it is now.</summary>
    public static Tweener<Quaternion> DOLookAt(this Transform transform, Vector3 worldTarget, float duration, Vector3? up = null)
    {
        // Uses the transform's position at the call, so moving the transform during a delay does
        // not re-aim the turn.
        var end = Rotation.LookRotation(worldTarget - transform.Position, up ?? Vector3.UnitY);
        return Tweens.To(() => transform.Rotation, r => transform.Rotation = r, end, duration, Quaternion.Slerp).SetTarget(transform);
    }

    /// <summary>Scales the local scale to the same value on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Moves to a world position along <paramref name="jumps"/> arcs, each rising <paramref name="power"/> units
    /// above the straight path.
    /// </summary>
    public static Tweener<Vector3> DOJump(this Transform transform, Vector3 endValue, float power, int jumps, float duration) =>
        Tweens.To(() => transform.Position, p => transform.Position = p, endValue, duration, JumpPath(power, jumps)).SetTarget(transform);

    /// <summary>Like <see cref="DOJump"/>, in the parent's space.</summary>
    public static Tweener<Vector3> DOLocalJump(this Transform transform, Vector3 endValue, float power, int jumps, float duration) =>
        Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, endValue, duration, JumpPath(power, jumps)).SetTarget(transform);

    /// <summary>
    /// The axis is a Vector3 index, 0 to 2 for X to Z. Only that component is interpolated.
    /// </summary>
    private static Tweener<float> AxisTween(Transform transform, bool local, int axis, float endValue, float duration) =>
        Tweens.To(
            () => Placement(transform, local)[axis],
            value =>
            {
                // Reads the position afresh on every write so that the other two axes keep
                // whatever other tweens or code gave them: with (1, 2, 3), axis 1 and value 5, the
                // result is (1, 5, 3).
                var position = Placement(transform, local);
                position[axis] = value;
                // Vector3 is a value type, so the changed copy has to be written back.
                Place(transform, local, position);
            },
            endValue,
            duration).SetTarget(transform);

    private static Vector3 Placement(Transform transform, bool local) => local ? transform.LocalPosition : transform.Position;

    private static void Place(Transform transform, bool local, Vector3 position)
    {
        if (local)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }

    /// <summary>
    /// Returns the base Tween because the two branches build different types,
    /// Tweener&lt;Vector3&gt; and Tweener&lt;Quaternion&gt;.
    /// </summary>
    private static Tween RotationTween(Transform transform, bool local, Vector3 endEuler, float duration, RotateMode mode)
    {
        if (mode == RotateMode.FastBeyond360)
        {
            // Interpolates the angles themselves, so full turns survive: going from 0 to 720
            // degrees on one axis spins twice.
            return Tweens.To(
                () => local ? transform.LocalEulerAngles : transform.EulerAngles,
                euler => Turn(transform, local, Rotation.Euler(euler)),
                endEuler,
                duration).SetTarget(transform);
        }
        // Slerp takes the shorter arc between two orientations, so going from 0 to 270 degrees
        // turns 90 degrees the other way, and a 360-degree end shows no turn.
        return Tweens.To(
            () => local ? transform.LocalRotation : transform.Rotation,
            rotation => Turn(transform, local, rotation),
            Rotation.Euler(endEuler),
            duration,
            Quaternion.Slerp).SetTarget(transform);
    }

    private static void Turn(Transform transform, bool local, Quaternion rotation)
    {
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    private static Func<Vector3, Vector3, float, Vector3> JumpPath(float power, int jumps)
    {
        // Zero or negative counts become one arc; a count of 0 would keep the height at 0
        // throughout.
        jumps = Math.Max(jumps, 1);
        return (from, to, progress) =>
        {
            // Clamped for the height only: an ease that overshoots to 1.1 carries the Lerp past
            // the end, but starts no extra arc.
            var hops = Mathf.Clamp01(progress) * jumps;
            var withinHop = hops - MathF.Floor(hops);
            // The parabola h(1 - h) peaks at 0.25, so the factor 4 makes the top equal to power.
            // With power 3 and 2 jumps, progress 0.25 gives half a hop and height 3; progress 0.5
            // and 1 give height 0, so each arc lands on the straight path.
            var height = power * 4f * withinHop * (1f - withinHop);
            return Vector3.Lerp(from, to, progress) + (Vector3.UnitY * height);
        };
    }
}
