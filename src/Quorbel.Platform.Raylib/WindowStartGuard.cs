using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Keeps a window that cannot be made from crashing the process. Raylib's InitWindow goes on into OpenGL set-up when
/// its windowing library (GLFW) fails to start or to make the window, and the process dies on a null function
/// pointer. So GLFW is started here first, once more after a pause if that failed (raylib's own start then finds it
/// running, as it would have been), and while InitWindow runs, an error that GLFW reports before the window exists
/// ends the process through <see cref="WindowSetup.Unrecoverable"/> instead of letting raylib go on.
/// </summary>
/// <remarks>The native callbacks have no place for state, so it is static; a process opens one window at a time.</remarks>
internal static unsafe partial class WindowStartGuard
{
    public static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(250);

    /// <summary>The exit code of a process whose window could not be made.</summary>
    public const int FailedExitCode = 1;

    private const string ErrorPrefix = "GLFW: Error: ";
    private const string FailurePrefix = "GLFW: Failed to initialize";

    // GLFW's error codes that mean the window or its context could not be made: API, version and pixel format
    // unavailable, platform error, platform unavailable.
    private static readonly HashSet<int> WindowErrors = [0x10006, 0x10007, 0x10008, 0x10009, 0x1000E];

    private static string? lastError;
    private static WindowSetup? opening;

    /// <summary>Starts GLFW, retrying once; null when it runs (or cannot be reached here and raylib starts it), else why not.</summary>
    public static string? StartWindowLibrary()
    {
        var start = RaylibInternals.AddressOf("glfwInit");
        var onError = RaylibInternals.AddressOf("glfwSetErrorCallback");
        if (start == 0 || onError == 0)
        {
            return null;
        }
        for (var attempt = 0; ; attempt++)
        {
            lastError = null;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<int, sbyte*, void>, nint>)onError)(&OnError);
            if (((delegate* unmanaged[Cdecl]<int>)start)() != 0)
            {
                return null;
            }
            if (attempt == 1)
            {
                return lastError ?? "the windowing library did not start";
            }
            Thread.Sleep(RetryPause);
        }
    }

    /// <summary>Runs <paramref name="initWindow"/> with raylib's window errors watched (see <see cref="OnLibraryMessage"/>).</summary>
    public static void Open(WindowSetup setup, Action initWindow)
    {
        opening = setup;
        try
        {
            initWindow();
        }
        finally
        {
            opening = null;
        }
    }

    /// <summary>
    /// Hears each of raylib's messages; one that carries a window error of GLFW while the window is being opened and
    /// raylib holds no window yet ends the process: raylib would crash right after.
    /// </summary>
    public static void OnLibraryMessage(string message)
    {
        if (opening is not { } setup || WindowErrorIn(message) is not { } reason)
        {
            return;
        }
        var platform = RaylibInternals.AddressOf("platform");
        if (platform != 0 && *(nint*)platform != 0)
        {
            return;
        }
        setup.Unrecoverable(reason);
        Console.Out.Flush();
        Console.Error.Flush();
        ExitNow(FailedExitCode);
    }

    /// <summary>The description of a GLFW window error in one of raylib's messages, or null for any other message.</summary>
    public static string? WindowErrorIn(string message)
    {
        if (message.StartsWith(FailurePrefix, StringComparison.Ordinal))
        {
            return lastError ?? message;
        }
        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var rest = message.AsSpan(ErrorPrefix.Length);
        var space = rest.IndexOf(' ');
        if (space <= 0 || !int.TryParse(rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out var code) || !WindowErrors.Contains(code))
        {
            return null;
        }
        const string DescriptionMark = "Description: ";
        var description = rest.IndexOf(DescriptionMark);
        return description < 0 ? rest.ToString() : rest[(description + DescriptionMark.Length)..].ToString();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(int code, sbyte* description) => lastError = Marshal.PtrToStringUTF8((nint)description);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);
}
