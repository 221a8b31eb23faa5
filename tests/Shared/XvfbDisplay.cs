using System.Diagnostics;
using Quorbel.Platform.Raylib;

namespace Quorbel.TestSupport;

/// <summary>
/// The X display the window tests draw on: the session's own when DISPLAY is set, otherwise an Xvfb server
/// started here on a display number it chose and stopped afterwards.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(20);
    private readonly Process? server;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb")
            ?? throw new InvalidOperationException("The window tests need an X display: DISPLAY is not set and Xvfb is not on PATH. Install the xvfb package (apt-get install xvfb).");
        // Xvfb picks a free display number itself and writes it on its output (-displayfd): two test processes
        // starting at once can never end up on one server that the first to finish then takes down.
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        server = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var announced = server.StandardOutput.ReadLineAsync();
        if (!announced.Wait(StartPatience) || !int.TryParse(announced.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not name its display within {StartPatience.TotalSeconds} s.");
        }
        Name = $":{number}";
        var deadline = Stopwatch.StartNew();
        while (!X11Display.Answers(Name, TimeSpan.FromMilliseconds(200)))
        {
            if (server.HasExited || deadline.Elapsed > StartPatience)
            {
                Dispose();
                throw new InvalidOperationException($"Xvfb did not answer on {Name} within {StartPatience.TotalSeconds} s.");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>The display name to put in DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(TimeSpan.FromSeconds(10));
        }
        server?.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
