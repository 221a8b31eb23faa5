namespace Quorbel.Platform;

/// <summary>Size of the window (or the headless screen) in pixels; origin bottom-left, y up.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Whether the game fills its monitor (borderless) or sits in a window. Setting it asks for the change; a window
    /// backend makes it at the next frame, F11 and Alt+Enter flip it there too.
    /// </summary>
    public bool FullScreen { get; set; }

    internal void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
