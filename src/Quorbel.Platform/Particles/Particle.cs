using System.Numerics;

namespace Quorbel.Platform.Particles;

/// <summary>One live particle, simulated in world space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color Tint;
}
