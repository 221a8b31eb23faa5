using System.Runtime.InteropServices;
using Quorbel.Platform.Raylib;

namespace Quorbel.TestSupport;

/// <summary>
/// The X display of the tests that open a window in their own process, set as DISPLAY for this process (also in
/// the native environment: the windowing library reads it with getenv, which does not see changes made through
/// <see cref="Environment"/>) and put back afterwards; and the one window the tests' hosts share (opening and
/// closing a window per test crashed the test process now and then).
/// </summary>
public sealed class WindowDisplay : IDisposable
{
    private const string Variable = "DISPLAY";
    private readonly XvfbDisplay display = new();
    private readonly string? previous = Environment.GetEnvironmentVariable(Variable);

    public WindowDisplay()
    {
        Set(display.Name);
        GameWindow.KeepOpenBetweenHosts = true;
    }

    public void Dispose()
    {
        GameWindow.CloseKept();
        GameWindow.KeepOpenBetweenHosts = false;
        if (previous is null)
        {
            Environment.SetEnvironmentVariable(Variable, null);
            _ = UnsetEnv(Variable);
        }
        else
        {
            Set(previous);
        }
        display.Dispose();
    }

    private static void Set(string value)
    {
        Environment.SetEnvironmentVariable(Variable, value);
        if (SetEnv(Variable, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv({Variable}) failed with errno {Marshal.GetLastPInvokeError()}.");
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true, SetLastError = true)]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetEnv(string name);
}
