namespace Quorbel.Platform.Tweening;

/// <summary>How a rotation tween travels to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Fast,

    /// <summary>Angle by angle, so a target 720 degrees away spins twice.</summary>
    FastBeyond360,
}
