namespace Quorbel.Platform.Particles;

/// <summary>The directions particles leave the emitter in.</summary>
public enum EmissionShape
{
    /// <summary>Any direction.</summary>
    Sphere,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the emitter's up axis (local +y).</summary>
    Cone,
}
