using System.Diagnostics;
using Quorbel.Platform.Raylib;

namespace Quorbel.TestSupport;

/// <summary>
/// The X display the window tests draw on: the session's own when DISPLAY is set, otherwise an Xvfb server
/// started here on a free display number and stopped afterwards.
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
        var number = FreeDisplayNumber();
        Name = $":{number}";
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { Name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        server = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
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

    /// <summary>A display number with neither a lock file nor a socket, so no other server holds it.</summary>
    private static int FreeDisplayNumber()
    {
        for (var number = 90 + (Environment.ProcessId % 200); number < 1000; number++)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return number;
            }
        }
        throw new InvalidOperationException("No free X display number was found.");
    }
}
