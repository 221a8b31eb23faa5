using Quorbel.Platform;

namespace Quorbel.Platform.Tests;

/// <summary>A headless host on the fixed 60 Hz clock with its own temporary data folder.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(Func<HostOptions, HostOptions>? configure = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        var options = HostOptions.Headless(DataDirectory);
        Backend = (HeadlessBackend)options.Backend;
        Host = new EngineHost(configure?.Invoke(options) ?? options);
    }

    public EngineHost Host { get; }

    public HeadlessBackend Backend { get; }

    public string DataDirectory { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 6000) => Host.StepUntil(condition, maxFrames);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS is not worth failing a test over.
        }
    }
}
