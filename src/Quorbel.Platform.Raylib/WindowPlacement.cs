namespace Quorbel.Platform.Raylib;

/// <summary>Where a window stood on the desktop and how big its drawing area was, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
