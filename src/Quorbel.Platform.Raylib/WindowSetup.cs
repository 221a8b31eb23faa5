namespace Quorbel.Platform.Raylib;

/// <summary>How the backend's window opens: its title, its icon (a PNG file), when known the desktop position to open at, whether fullscreen, and who hears that the window cannot be made.</summary>
public sealed record WindowSetup
{
    public string Title { get; init; } = "Quorbel";

    /// <summary>
    /// What the desktop knows the program by, whatever the title says: the window opens with it as its title, which
    /// the windowing library makes its X11 class (WM_CLASS, matched by the launcher's StartupWMClass), and then
    /// takes <see cref="Title"/>.
    /// </summary>
    public string ClassName { get; init; } = "Quorbel";

    public string? IconPath { get; init; }

    /// <summary>Top-left corner to open at; null lets the desktop place the window.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>
    /// Told why, when the window cannot be made and raylib cannot go on; the process then ends with exit code 1 at
    /// once, without unwinding (it is inside raylib's window set-up).
    /// </summary>
    public Action<string> Unrecoverable { get; init; } = reason => Console.Error.WriteLine($"Could not open a window: {reason}");

    /// <summary>Opens borderless fullscreen on the monitor the window opens on.</summary>
    public bool FullScreen { get; init; }
}
