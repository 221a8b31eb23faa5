using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quorbel.Collector.Tests;

/// <summary>The collector run as its own process, the way a studio runs it; killed on dispose.</summary>
public sealed partial class CollectorProcess : IDisposable
{
    private readonly Process process;
    private readonly System.Text.StringBuilder errors = new();

    public CollectorProcess(params string[] arguments)
        : this(new Dictionary<string, string>(), arguments)
    {
    }

    /// <summary>The collector with extra environment variables, the way a container or a service manager sets them.</summary>
    public CollectorProcess(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorbel.Collector.dll"));
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        process.BeginErrorReadLine();
        // Kestrel may print a warning first (an address it overrides, say); the address line is the collector's own.
        var ready = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                if (Listening().Match(line) is { Success: true } found)
                {
                    return found;
                }
                lock (errors)
                {
                    errors.AppendLine(line);
                }
            }
            return null;
        });
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result is not { } match)
        {
            process.Kill(entireProcessTree: true);
            // Waits for standard error's last lines too, so the message says why.
            process.WaitForExit();
            throw new InvalidOperationException("The collector did not start: " + Errors);
        }
        BaseUrl = match.Groups[1].Value.TrimEnd('/');
    }

    public string BaseUrl { get; }

    public int Id => process.Id;

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    [GeneratedRegex(@"^Collector listening on (\S+) ")]
    private static partial Regex Listening();
}
