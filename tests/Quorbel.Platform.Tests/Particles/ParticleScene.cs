using System.Numerics;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Particles;

/// <summary>
/// A seeded host past its first (zero-length) frame with one particle system at the origin that does not play on
/// its own: no gravity, long-lived particles, straight up unless a test configures otherwise.
/// </summary>
public sealed class ParticleScene : IDisposable
{
    private readonly TestHost host;

    public ParticleScene(int seed = 1234, Action<ParticleSystem>? configure = null)
    {
        host = new TestHost(o => o with { RandomSeed = seed });
        Emitter = new GameObject("Effect");
        System = Emitter.AddComponent<ParticleSystem>();
        System.PlayOnAwake = false;
        System.StartLifetime = 10f;
        System.ConeAngle = 0f;
        configure?.Invoke(System);
        host.Step();
    }

    public EngineHost Host => host.Host;

    public HeadlessBackend Backend => host.Backend;

    public GameObject Emitter { get; }

    public ParticleSystem System { get; }

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>What the system hands the renderer this frame.</summary>
    public List<ParticleDraw> Draws()
    {
        var draws = new List<ParticleDraw>();
        ((IParticleEmitter)System).AppendParticles(draws);
        return draws;
    }

    public List<Vector3> Positions() => Draws().ConvertAll(static d => d.Position);

    public void Dispose() => host.Dispose();
}
