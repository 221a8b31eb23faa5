namespace Quorbel.Platform.Raylib;

/// <summary>
/// Where a window stood on the desktop and how big its drawing area was, in screen pixels, and whether it filled its
/// monitor (its place and size are then those it goes back to).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen = false);
