using System.Runtime.InteropServices;
using Quorbel.Platform.Raylib;

namespace Quorbel.App.Tests;

/// <summary>
/// Tests that run the game in a real window inside this process and drive it with xdotool. They run one after
/// another, apart from the other tests, and share one window (raylib keeps one per process).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection : ICollectionFixture<InProcessWindow>
{
    public const string Name = "In-process window";
}

/// <summary>
/// The X display for the in-process window, also set in the native environment (the windowing library reads
/// DISPLAY with getenv, which does not see <see cref="Environment"/>), and the window the tests' hosts share.
/// </summary>
public sealed class InProcessWindow : IDisposable
{
    private const string Variable = "DISPLAY";
    private readonly XvfbDisplay display = new();
    private readonly string? previous = Environment.GetEnvironmentVariable(Variable);

    public InProcessWindow()
    {
        Set(display.Name);
        GameWindow.KeepOpenBetweenHosts = true;
    }

    public void Dispose()
    {
        GameWindow.CloseKept();
        GameWindow.KeepOpenBetweenHosts = false;
        if (previous is not null)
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
            throw new InvalidOperationException($"setenv({Variable}) failed.");
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv(string name, string value, int overwrite);
}
