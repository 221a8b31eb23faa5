using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Collector.Tests;

/// <summary>A headless game host whose services settings name a running collector.</summary>
public sealed class GameAgainstCollector : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
    private readonly bool ownsCollector;

    /// <summary>A game against <paramref name="collector"/>, or against a collector of its own when none is given.</summary>
    public GameAgainstCollector(RunningCollector? collector = null)
    {
        ownsCollector = collector is null;
        Collector = collector ?? new RunningCollector();
        Host = new EngineHost(HostOptions.Headless(dataDirectory));
        GameContent.Register(Host);
        ServicesContent.Register(Host.Resources);
        ComponentSingletonCreator.IsUnitTestMode = false;
        var shipped = ServicesSettings.Load();
        ServicesSettings.Use(shipped with { Publisher = shipped.Publisher with { CollectorUrl = Collector.BaseUrl } });
    }

    public RunningCollector Collector { get; }

    public EngineHost Host { get; }

    /// <summary>Steps frames until <paramref name="condition"/> holds, for at most ten seconds of real time.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            Host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsCollector)
        {
            Collector.Dispose();
        }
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
