namespace Quorbel.Platform.Animation;

/// <summary>
/// A clip made of keyframe tracks on bones reached by path. Keyed values are absolute local values; before the
/// first key a track holds the first value, after the last key the last one.
/// </summary>
public sealed class KeyframeClip : IAnimationClip
{
    private readonly List<KeyframeTrack> tracks = new();

    public KeyframeClip(float duration, bool loop)
    {
        Duration = MathF.Max(duration, 0f);
        Loop = loop;
    }

    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Adds a linearly interpolated track.</summary>
    public KeyframeClip Add(string path, TrackProperty property, params Keyframe[] keys) =>
        Add(path, property, TrackInterpolation.Linear, keys);

    public KeyframeClip Add(string path, TrackProperty property, TrackInterpolation interpolation, params Keyframe[] keys)
    {
        tracks.Add(new KeyframeTrack(path, property, interpolation, keys));
        return this;
    }

    public void Sample(AnimationRig rig, float time)
    {
        foreach (var track in tracks)
        {
            track.Apply(rig, time);
        }
    }
}
