namespace Quorbel.Platform.Raylib;

/// <summary>How the backend's window opens: its title, its icon (a PNG file) and, when known, the desktop position to open at.</summary>
public sealed record WindowSetup
{
    public string Title { get; init; } = "Quorbel";

    public string? IconPath { get; init; }

    /// <summary>Top-left corner to open at; null lets the desktop place the window.</summary>
    public (int X, int Y)? Position { get; init; }
}
