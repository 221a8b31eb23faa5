namespace Quorbel.Platform.Animation;

/// <summary>What a keyframe track drives on its bone.</summary>
public enum TrackProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees, interpolated angle by angle (so a swing can pass 180).</summary>
    LocalRotation,

    LocalScale,
}
