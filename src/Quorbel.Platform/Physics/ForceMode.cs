namespace Quorbel.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> interpret their amount.</summary>
public enum ForceMode
{
    /// <summary>A force (mass-dependent) acting through the next physics step.</summary>
    Force,

    /// <summary>An acceleration (mass-independent) acting through the next physics step.</summary>
    Acceleration,

    /// <summary>An instantaneous impulse (mass-dependent).</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity (mass-independent).</summary>
    VelocityChange,
}
