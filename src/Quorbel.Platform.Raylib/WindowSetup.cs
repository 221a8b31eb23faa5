namespace Quorbel.Platform.Raylib;

/// <summary>How the backend's window opens: its title, its icon (a PNG file) and, when known, the desktop position to open at.</summary>
public sealed record WindowSetup
{
    public string Title { get; init; } = "Quorbel";

    public string? IconPath { get; init; }

    /// <summary>Top-left corner to open at; null lets the desktop place the window.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>
    /// Told why, when the window cannot be made and raylib cannot go on; the process then ends with exit code 1 at
    /// once, without unwinding (it is inside raylib's window set-up).
    /// </summary>
    public Action<string> Unrecoverable { get; init; } = reason => Console.Error.WriteLine($"Could not open a window: {reason}");
}
