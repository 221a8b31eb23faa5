/*
 * Drives one property of one bone from keys held in time order. The constructor rejects an empty
 * key list, which lets Evaluate read the first and last key unguarded. Apply looks the bone up on
 * each call, skips the track while it is missing, and otherwise overwrites the local value.
 */
using System.Numerics;

namespace Quorbel.Platform.Animation;

/// <summary>Keys of one property of one bone, sorted by time.</summary>
internal sealed class KeyframeTrack
{
    private readonly Keyframe[] keys;

    public KeyframeTrack(string path, TrackProperty property, TrackInterpolation interpolation, Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The {property} track of \"{path}\" needs at least one key.", nameof(keys));
        }
        Path = path;
        Property = property;
        Interpolation = interpolation;
        // The sort is stable, so keys sharing a time keep the order they were passed in.
        this.keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public string Path { get; }

    public TrackProperty Property { get; }

    public TrackInterpolation Interpolation { get; }

    public void Apply(AnimationRig rig, float time)
    {
        if (rig.Bone(Path) is not { } bone)
        {
            return;
        }
        var value = Evaluate(time);
        switch (Property)
        {
            case TrackProperty.LocalPosition:
                bone.Transform.LocalPosition = value;
                break;
            case TrackProperty.LocalRotation:
                bone.Transform.LocalRotation = Rotation.Euler(value);
                break;
            case TrackProperty.LocalScale:
                bone.Transform.LocalScale = value;
                break;
        }
    }

    private Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            // Being strict, this gives from.Time <= time < to.Time, so the division below never
            // has a zero divisor. With keys at 0, 1, 1 and 2, time 1 passes both middle keys and
            // starts from the second with t = 0.
            if (time < keys[i].Time)
            {
                var from = keys[i - 1];
                var to = keys[i];
                var t = (time - from.Time) / (to.Time - from.Time);
                return Interpolation switch
                {
                    TrackInterpolation.Step => from.Value,
                    TrackInterpolation.Smooth => Vector3.Lerp(from.Value, to.Value, Mathf.SmoothStep(0f, 1f, t)),
                    _ => Vector3.Lerp(from.Value, to.Value, t),
                };
            }
        }
        return keys[^1].Value;
    }
}
