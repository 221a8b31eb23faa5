using System.ComponentModel;
using System.Diagnostics;

namespace Quorbel.App;

/// <summary>Opens a folder or an address with what the desktop opens it with: its file manager or its browser.</summary>
internal static class DesktopShell
{
    public static void Open(string target)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(target) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { target } };
        try
        {
            using var opened = Process.Start(start);
        }
        catch (Win32Exception exception)
        {
            Quorbel.Platform.Debug.LogWarning($"Could not open {target}: {exception.Message}");
        }
    }
}
