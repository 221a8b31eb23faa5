namespace Quorbel.Platform.Animation;

/// <summary>A pose of a hierarchy as a function of time, defined in code.</summary>
public interface IAnimationClip
{
    /// <summary>Length of one pass in seconds.</summary>
    float Duration { get; }

    /// <summary>A looping clip wraps around at its end; a non-looping one holds its last pose.</summary>
    bool Loop { get; }

    /// <summary>Poses the rig at <paramref name="time"/>, already wrapped or clamped into 0..<see cref="Duration"/>.</summary>
    void Sample(AnimationRig rig, float time);
}
