using System.Diagnostics;

namespace Quorbel.Collector.Tests;

/// <summary>
/// The headless game probe as its own process (see Quorbel.Collector.GameProbe): queues numbered publisher events in
/// the outbox of a data folder and sends them until killed. Killed without warning on <see cref="Kill"/> or dispose.
/// </summary>
public sealed class GameProbe : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();

    public GameProbe(string dataFolder, string collectorUrl, int events, string prefix)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Quorbel.Collector.GameProbe.dll"), dataFolder, collectorUrl, events.ToString(System.Globalization.CultureInfo.InvariantCulture), prefix })
        {
            start.ArgumentList.Add(argument);
        }
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) =>
        {
            lock (lines)
            {
                lines.Add(line.Data ?? "(ended)");
                Monitor.PulseAll(lines);
            }
        };
        process.BeginOutputReadLine();
    }

    /// <summary>Waits until the probe prints a line starting with <paramref name="prefix"/>.</summary>
    public void WaitFor(string prefix)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        lock (lines)
        {
            while (!lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal)))
            {
                var left = deadline - DateTime.UtcNow;
                Assert.True(left > TimeSpan.Zero && !lines.Contains("(ended)"), $"the game probe never printed \"{prefix}\"; it printed: {string.Join(" | ", lines)}");
                Monitor.Wait(lines, left);
            }
        }
    }

    /// <summary>Kills the process at once, as the system does to a game it stops (no shutdown code runs).</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
