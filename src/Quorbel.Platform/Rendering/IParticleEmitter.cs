namespace Quorbel.Platform.Rendering;

/// <summary>A component whose live particles are drawn each frame.</summary>
internal interface IParticleEmitter
{
    bool IsVisible { get; }

    void AppendParticles(List<ParticleDraw> particles);
}
