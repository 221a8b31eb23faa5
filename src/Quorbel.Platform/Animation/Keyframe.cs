using System.Numerics;

namespace Quorbel.Platform.Animation;

/// <summary>A value at a time of a keyframe track: a local position, local Euler angles in degrees, or a local scale.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
