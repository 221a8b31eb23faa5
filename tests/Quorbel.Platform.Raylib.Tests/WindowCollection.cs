using System.Runtime.InteropServices;

namespace Quorbel.Platform.Raylib.Tests;

/// <summary>
/// Tests that open a real window of the backend in this process. Raylib keeps one window per process, so they run
/// one after another, apart from every other test, on one X display that is also put in the native environment
/// (GLFW reads DISPLAY with getenv, which does not see changes made through <see cref="Environment"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Raylib window";
}

/// <summary>
/// The X display of the window tests, set as DISPLAY for this process and put back afterwards, and the one window
/// the tests' hosts share (opening and closing a window per test crashed the test process now and then).
/// </summary>
public sealed partial class WindowDisplay : IDisposable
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

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
