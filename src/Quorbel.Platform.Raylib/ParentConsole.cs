using System.Runtime.InteropServices;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// On Windows the game is a GUI program, so no console window opens with it; started from a terminal, it writes its
/// output (--help, --version, errors) to that terminal after attaching to it. Elsewhere nothing is needed.
/// </summary>
public static partial class ParentConsole
{
    private const int ParentProcess = -1;

    /// <summary>Attaches to the console of the process that started this one, if it has one; call before any output.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows())
        {
            _ = AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
