using System.Diagnostics;

namespace Quorbel.TestSupport;

/// <summary>
/// Drives the X display of the window tests as a person would, through xdotool: it moves the real pointer,
/// clicks (a press and a release a few milliseconds apart) and taps keys. Each call returns once xdotool is done,
/// so everything it sent is waiting in the window's event queue.
/// </summary>
public static class XdoTool
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static void Click(int screenX, int screenY)
    {
        MoveTo(screenX, screenY);
        Run("click", "1");
    }

    /// <summary>Moves the pointer and waits until it is there (a pointer already there is left alone: xdotool would wait for a move forever).</summary>
    public static void MoveTo(int screenX, int screenY)
    {
        if (PointerAt() != (screenX, screenY))
        {
            Run("mousemove", "--sync", $"{screenX}", $"{screenY}");
        }
    }

    private static (int X, int Y) PointerAt()
    {
        var shell = Run("getmouselocation", "--shell");
        int Read(string name) => int.Parse(shell.Split('\n').First(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (Read("X"), Read("Y"));
    }

    /// <summary>Presses the left button where the pointer is, and leaves it down.</summary>
    public static void Press() => Run("mousedown", "1");

    /// <summary>Lets the left button go.</summary>
    public static void Release() => Run("mouseup", "1");

    /// <summary>Presses and releases a key (an X key name such as "m", "Escape", "Return").</summary>
    public static void Key(string name) => Run("key", name);

    private static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("Could not start xdotool (apt-get install xdotool).");
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(Patience))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish within {Patience.TotalSeconds} s.");
        }
        if (tool.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({tool.ExitCode}): {errors.Result}");
        }
        return output.Result;
    }
}
