/*
 * Starts tweens of a transform by handing Tweens.To the transform, a channel object, a reader, a
 * writer, an end value, a duration and, for vectors and quaternions, an interpolation function.
 * The channel is passed back to the reader and writer as their second argument, so static methods
 * serve both spaces without capturing anything. For moves and rotations it is a boxed bool
 * choosing world or local space; for one-axis moves it is a boxed int that also names the axis.
 * Reader and writer must agree on the space, otherwise a value read in one space would be written
 * in the other.
 */
using System.Numerics;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each is bound to the transform.</summary>
public static class TransformTweens
{
    // The channel of a one-axis move: the axis, and whether it is in the parent's space.
    private static readonly object[] WorldAxes = [0, 1, 2];
    /// <summary>
    /// Offset by three from the world axes so that one number carries both facts: 4 is at least 3,
    /// so local, and 4 % 3 is 1, so Y.
    /// </summary>
    private static readonly object[] LocalAxes = [3, 4, 5];
    /// <summary>
    /// Boxed once and shared, so passing the space as an object allocates nothing per tween. The
    /// accessors unbox it with a cast to bool, so a channel of another type would throw.
    /// </summary>
    private static readonly object World = false;
    private static readonly object Local = true;

    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, World, ReadPlacement, WritePlacement, endValue, duration, Vector3.Lerp);

    public static Tween DOMoveX(this Transform transform, float endValue, float duration) => AxisTween(transform, WorldAxes[0], endValue, duration);

    public static Tween DOMoveY(this Transform transform, float endValue, float duration) => AxisTween(transform, WorldAxes[1], endValue, duration);

    public static Tween DOMoveZ(this Transform transform, float endValue, float duration) => AxisTween(transform, WorldAxes[2], endValue, duration);

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, Local, ReadPlacement, WritePlacement, endValue, duration, Vector3.Lerp);

    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration) => AxisTween(transform, LocalAxes[0], endValue, duration);

    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) => AxisTween(transform, LocalAxes[1], endValue, duration);

    public static Tween DOLocalMoveZ(this Transform transform, float endValue, float duration) => AxisTween(transform, LocalAxes[2], endValue, duration);

    /// <summary>Rotates to world Euler angles in degrees.</summary>
    public static Tween DORotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTween(transform, World, endEuler, duration, mode);

    /// <summary>Rotates to local Euler angles in degrees.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTween(transform, Local, endEuler, duration, mode);

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldTarget"/> as it is now.</summary>
    public static Tween DOLookAt(this Transform transform, Vector3 worldTarget, float duration, Vector3? up = null)
    {
        // The end orientation is worked out once, from the position at the time of the call; if
        // the transform moves during the tween, the end is not corrected.
        var end = Rotation.LookRotation(worldTarget - transform.Position, up ?? Vector3.UnitY);
        return Tweens.To(transform, World, ReadRotation, WriteRotation, end, duration, Quaternion.Slerp);
    }

    /// <summary>Scales the local scale to the same value on all three axes.</summary>
    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// The channel is null because the accessors need nothing but the transform: only the local
    /// scale is tweened.
    /// </summary>
    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, null, static (t, _) => ((Transform)t).LocalScale, static (t, _, s) => ((Transform)t).LocalScale = s, endValue, duration, Vector3.Lerp);

    /// <summary>
    /// Moves to a world position along <paramref name="jumps"/> arcs, each rising <paramref name="power"/> units
    /// above the straight path.
    /// </summary>
    public static Tween DOJump(this Transform transform, Vector3 endValue, float power, int jumps, float duration) =>
        Tweens.To(transform, World, ReadPlacement, WritePlacement, endValue, duration, JumpPath(power, jumps));

    /// <summary>Like <see cref="DOJump"/>, in the parent's space.</summary>
    public static Tween DOLocalJump(this Transform transform, Vector3 endValue, float power, int jumps, float duration) =>
        Tweens.To(transform, Local, ReadPlacement, WritePlacement, endValue, duration, JumpPath(power, jumps));

    private static Tween AxisTween(Transform transform, object axis, float endValue, float duration) =>
        Tweens.To(transform, axis, ReadAxis, WriteAxis, endValue, duration);

    /// <summary>
    /// Beyond 360 the angles themselves are interpolated: from 0 to 720 degrees, halfway is 360, so
    /// the transform spins twice. Otherwise the target becomes a quaternion first, which holds no
    /// full turns, and Slerp takes the shorter arc: from 0 to 270 degrees it turns 90 the other
    /// way.
    /// </summary>
    private static Tween RotationTween(Transform transform, object space, Vector3 endEuler, float duration, RotateMode mode) =>
        mode == RotateMode.FastBeyond360
            ? Tweens.To(transform, space, ReadEuler, WriteEuler, endEuler, duration, Vector3.Lerp)
            : Tweens.To(transform, space, ReadRotation, WriteRotation, Rotation.Euler(endEuler), duration, Quaternion.Slerp);

    private static Vector3 ReadPlacement(object transform, object? local) =>
        (bool)local! ? ((Transform)transform).LocalPosition : ((Transform)transform).Position;

    private static void WritePlacement(object transform, object? local, Vector3 position)
    {
        if ((bool)local!)
        {
            ((Transform)transform).LocalPosition = position;
        }
        else
        {
            ((Transform)transform).Position = position;
        }
    }

    private static float ReadAxis(object transform, object? axis) =>
        ReadPlacement(transform, (int)axis! >= 3 ? Local : World)[(int)axis! % 3];

    private static void WriteAxis(object transform, object? axis, float value)
    {
        var space = (int)axis! >= 3 ? Local : World;
        // Reads the position afresh at each write and replaces one component, so the other two
        // keep whatever they hold by then and tweens of different axes can run together.
        var position = ReadPlacement(transform, space);
        position[(int)axis! % 3] = value;
        WritePlacement(transform, space, position);
    }

    private static Quaternion ReadRotation(object transform, object? local) =>
        (bool)local! ? ((Transform)transform).LocalRotation : ((Transform)transform).Rotation;

    private static void WriteRotation(object transform, object? local, Quaternion rotation)
    {
        if ((bool)local!)
        {
            ((Transform)transform).LocalRotation = rotation;
        }
        else
        {
            ((Transform)transform).Rotation = rotation;
        }
    }

    private static Vector3 ReadEuler(object transform, object? local) =>
        (bool)local! ? ((Transform)transform).LocalEulerAngles : ((Transform)transform).EulerAngles;

    /// <summary>
    /// Only the resulting orientation is stored; the extra turns show through the angles passed in
    /// between.
    /// </summary>
    private static void WriteEuler(object transform, object? local, Vector3 euler) => WriteRotation(transform, local, Rotation.Euler(euler));

    private static Func<Vector3, Vector3, float, Vector3> JumpPath(float power, int jumps)
    {
        // Zero or negative counts become one arc.
        jumps = Math.Max(jumps, 1);
        return (from, to, progress) =>
        {
            // Clamped so that the height is zero outside 0..1, while the Lerp below is not clamped
            // and follows the straight path past its ends.
            var hops = Mathf.Clamp01(progress) * jumps;
            var withinHop = hops - MathF.Floor(hops);
            // A parabola that is 0 at both ends of a hop and peaks at power in its middle, as 4 *
            // 0.5 * 0.5 is 1. With two jumps, progress 0.25 gives hops 0.5, the first peak;
            // progress 1 gives hops 2, whose fraction is 0, so the move lands on the end value.
            var height = power * 4f * withinHop * (1f - withinHop);
            return Vector3.Lerp(from, to, progress) + (Vector3.UnitY * height);
        };
    }
}
