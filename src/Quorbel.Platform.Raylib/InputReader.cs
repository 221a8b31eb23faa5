using System.Numerics;
using Quorbel.Platform.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Reads the window's input into the host's <see cref="InputState"/>: the mouse is touch 0 (with the origin
/// moved to the bottom-left), keys through <see cref="KeyMap"/>, the first gamepad, and window events (resize,
/// focus, close). Besides the states sampled now it passes on every press heard since the last frame (mouse
/// button edges through <see cref="MouseButtonHook"/>, keys through raylib's key queue), so a press released
/// again before the frame still counts.
/// </summary>
internal sealed class InputReader
{
    private readonly bool hearsButtonEdges = MouseButtonHook.Install();
    private bool focused = Rl.IsWindowFocused();
    private (int Width, int Height) reportedSize;

    /// <param name="initialWidth">The size the host was told at start-up.</param>
    public InputReader(int initialWidth, int initialHeight) => reportedSize = (initialWidth, initialHeight);

    /// <summary>True when quick clicks are heard edge by edge, not only sampled once a frame.</summary>
    public bool HearsButtonEdges => hearsButtonEdges;

    /// <summary>Turns a window position (origin top-left, y down) into a screen position (origin bottom-left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    public void Read(InputState input)
    {
        var height = Rl.GetScreenHeight();
        while (MouseButtonHook.TryTake(out var down, out var at))
        {
            input.QueuePointerEdge(down, ToScreen(at, height));
        }
        input.SetPointer(ToScreen(Rl.GetMousePosition(), height), Rl.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            input.SetKey(key, Rl.IsKeyDown(raylibKey));
        }
        for (var pressed = Rl.GetKeyPressed(); pressed != 0; pressed = Rl.GetKeyPressed())
        {
            if (KeyMap.FromRaylib(pressed) is var key and not Key.None)
            {
                input.PressKey(key);
            }
        }
        GamepadReader.Read(input.Gamepad);
        ReadWindowEvents(input, height);
    }

    private void ReadWindowEvents(InputState input, int height)
    {
        var size = (Rl.GetScreenWidth(), height);
        if (size != reportedSize)
        {
            reportedSize = size;
            input.ReportResize(size.Item1, size.Item2);
        }
        var nowFocused = (bool)Rl.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            input.ReportFocus(nowFocused);
        }
        if (Rl.WindowShouldClose())
        {
            input.ReportCloseRequested();
        }
    }
}
