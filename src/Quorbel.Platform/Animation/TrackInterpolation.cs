namespace Quorbel.Platform.Animation;

/// <summary>How a keyframe track moves between two keys.</summary>
public enum TrackInterpolation
{
    Linear,

    /// <summary>Eases in and out of every key (smooth step).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
