namespace Quorbel.Platform.Rendering;

/// <summary>A component whose live particles are drawn each frame.</summary>
internal interface IParticleEmitter
{
    bool IsVisible { get; }

    /// <summary>The most particles it can have alive at once.</summary>
    int Capacity { get; }

    void AppendParticles(List<ParticleDraw> particles);
}
