using System.Numerics;

namespace Quorbel.Platform.Animation;

/// <summary>
/// Ready-made clips for content. Procedural ones move a bone relative to its rest pose, so a template's authored
/// placement stays the centre of the motion.
/// </summary>
public static class AnimationClips
{
    /// <summary>
    /// A pendulum: the bone swings about <paramref name="axis"/> (local) by up to <paramref name="amplitudeDegrees"/>
    /// either way, once every <paramref name="period"/> seconds. <paramref name="phase"/> (0..1 of a period) offsets it.
    /// </summary>
    public static IAnimationClip Swing(string path, Vector3 axis, float amplitudeDegrees, float period, float phase = 0f)
    {
        var unitAxis = Vector3.Normalize(axis);
        return new ProceduralClip(period, loop: true, (rig, time) =>
        {
            if (rig.Bone(path) is { } bone)
            {
                var angle = amplitudeDegrees * Oscillation(time, period, phase) * Mathf.Deg2Rad;
                bone.Transform.LocalRotation = bone.RestRotation * Quaternion.CreateFromAxisAngle(unitAxis, angle);
            }
        });
    }

    /// <summary>A constant turn about <paramref name="axis"/> (local), in degrees per second; negative turns the other way.</summary>
    public static IAnimationClip Spin(string path, Vector3 axis, float degreesPerSecond)
    {
        var unitAxis = Vector3.Normalize(axis);
        var turnTime = degreesPerSecond == 0f ? 0f : 360f / MathF.Abs(degreesPerSecond);
        return new ProceduralClip(turnTime, loop: true, (rig, time) =>
        {
            if (rig.Bone(path) is { } bone)
            {
                var angle = degreesPerSecond * time * Mathf.Deg2Rad;
                bone.Transform.LocalRotation = bone.RestRotation * Quaternion.CreateFromAxisAngle(unitAxis, angle);
            }
        });
    }

    /// <summary>An up-and-down motion along the local y axis, <paramref name="height"/> either way, once every <paramref name="period"/> seconds.</summary>
    public static IAnimationClip Bob(string path, float height, float period)
    {
        return new ProceduralClip(period, loop: true, (rig, time) =>
        {
            if (rig.Bone(path) is { } bone)
            {
                bone.Transform.LocalPosition = bone.RestPosition + (Vector3.UnitY * (height * Oscillation(time, period, 0f)));
            }
        });
    }

    /// <summary>An empty keyframe clip to fill with <see cref="KeyframeClip.Add(string, TrackProperty, Keyframe[])"/>.</summary>
    public static KeyframeClip Keyframes(float duration, bool loop) => new(duration, loop);

    /// <summary>
    /// Several clips played at once (for example a swing of each arm). It lasts as long as the longest part and
    /// loops when every part loops; each part wraps or holds on its own.
    /// </summary>
    public static IAnimationClip Together(params IAnimationClip[] parts)
    {
        var duration = parts.Length == 0 ? 0f : parts.Max(static p => p.Duration);
        var loop = parts.All(static p => p.Loop);
        return new ProceduralClip(duration, loop, (rig, time) =>
        {
            foreach (var part in parts)
            {
                part.Sample(rig, ClipTime.Wrap(part, time));
            }
        });
    }

    private static float Oscillation(float time, float period, float phase) =>
        period <= 0f ? 0f : MathF.Sin(2f * MathF.PI * ((time / period) + phase));
}
