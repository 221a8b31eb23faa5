using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Level;

/// <summary>A headless host with the probe obstacles registered and an empty level object to build into.</summary>
internal sealed class BuilderHost : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-level-tests", Guid.NewGuid().ToString("N"));

    public BuilderHost()
    {
        Host = new EngineHost(HostOptions.Headless(dataDirectory));
        ProbeObstacles.Register(Host.Resources);
        Level = new GameObject("Level").AddComponent<LevelArgsComponent>();
    }

    public EngineHost Host { get; }

    public LevelArgsComponent Level { get; }

    /// <summary>The items of the group named after <paramref name="kind"/>, in build order.</summary>
    public IReadOnlyList<Transform> Items(BarrierType kind) =>
        Level.Transform.Find(kind.ToString())?.Children ?? throw new Xunit.Sdk.XunitException($"No group \"{kind}\" was built.");

    public T Component<T>(BarrierType kind, int index = 0)
        where T : class => Items(kind)[index].GetComponentInChildren<T>(includeInactive: true)!;

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS is not worth failing a test over.
        }
    }
}
