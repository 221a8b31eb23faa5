using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorbel.Platform;
using Debug = Quorbel.Platform.Debug;

namespace Quorbel.Services;

/// <summary>
/// Opens web addresses in the system's browser. Only absolute http and https addresses are accepted, and the opener
/// is started without a shell with the address as its one argument, so the address cannot change the command.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? text, out Uri address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            address = parsed;
            return true;
        }
        address = null!;
        return false;
    }

    /// <summary>The opener of the system: explorer on Windows, open on macOS, xdg-open elsewhere.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address, OSPlatform system)
    {
        var opener = system == OSPlatform.Windows ? "explorer" : system == OSPlatform.OSX ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public void Open(Uri address)
    {
        if (!IsWebAddress(address.OriginalString, out var checkedAddress))
        {
            Debug.LogWarning("Only http and https addresses are opened in the browser.");
            return;
        }
        try
        {
            using var opener = Process.Start(StartInfoFor(checkedAddress, CurrentSystem));
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning("The browser could not be opened: " + exception.Message);
        }
    }

    private static OSPlatform CurrentSystem =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
