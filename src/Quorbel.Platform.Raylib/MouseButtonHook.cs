using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Hears every press and release of the left mouse button as the windowing library reports it. Raylib itself only
/// keeps the button's state, sampled once a frame, so a click whose press and release fall between two frames
/// (a quick click, a trackpad tap) never shows there. The hook sits in front of raylib's own button callback
/// and passes every call on, so raylib's state stays as it was.
/// </summary>
/// <remarks>
/// The windowing library is linked into raylib without exported functions; its registration function is found
/// through the library's symbol table, and only when raylib's window pointer agrees with the one raylib stores.
/// Where that fails (another platform, a stripped library), <see cref="Install"/> returns false and input falls
/// back to the sampled state. The state is static: the native callback has no place for ours, and a process
/// has one window.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;
    private static readonly Queue<(bool Down, Vector2 Position)> Edges = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static nint hookedWindow;

    /// <summary>Hooks the open window; true when its button edges now arrive (also when it already was hooked).</summary>
    public static bool Install()
    {
        var window = (nint)Rl.GetWindowHandle();
        if (window == 0)
        {
            return false;
        }
        if (window == hookedWindow)
        {
            return true;
        }
        var registration = OperatingSystem.IsLinux() ? FindRegistration(window) : 0;
        if (registration == 0)
        {
            return false;
        }
        Edges.Clear();
        raylibCallback = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)registration)(window, &OnMouseButton);
        hookedWindow = window;
        return true;
    }

    /// <summary>Hands over the edges heard since the last call, oldest first, with the pointer's window position at each.</summary>
    public static bool TryTake(out bool down, out Vector2 position)
    {
        if (Edges.TryDequeue(out var edge))
        {
            (down, position) = edge;
            return true;
        }
        (down, position) = (false, Vector2.Zero);
        return false;
    }

    /// <summary>The address of the windowing library's button-callback registration, or zero.</summary>
    private static nint FindRegistration(nint window)
    {
        var registration = RaylibInternals.AddressOf("glfwSetMouseButtonCallback");
        var platform = RaylibInternals.AddressOf("platform");
        // Raylib's platform record starts with the window pointer: it must be the one GetWindowHandle gave.
        return registration != 0 && platform != 0 && *(nint*)platform == window ? registration : 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
        if (button == LeftButton && action is Press or Release)
        {
            Edges.Enqueue((action == Press, Rl.GetMousePosition()));
        }
    }
}
