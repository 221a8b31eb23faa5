namespace Quorbel.Platform.Raylib;

/// <summary>How the backend's window opens: its title, its icon (a PNG file), when known the desktop position to open at, and whether fullscreen.</summary>
public sealed record WindowSetup
{
    public string Title { get; init; } = "Quorbel";

    public string? IconPath { get; init; }

    /// <summary>Top-left corner to open at; null lets the desktop place the window.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Opens borderless fullscreen on the monitor the window opens on.</summary>
    public bool FullScreen { get; init; }
}
