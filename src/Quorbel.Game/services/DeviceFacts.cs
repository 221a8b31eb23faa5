using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>The device facts every publisher event carries.</summary>
internal static class DeviceFacts
{
    /// <summary>The distribution channel: "Google Play" on Android, "IOS" on Apple's mobile systems, "PC" on a desktop.</summary>
    public static string Channel => ChannelOf(OperatingSystem.IsAndroid(), OperatingSystem.IsIOS() || OperatingSystem.IsTvOS());

    /// <summary>A desktop reports "PC" as the editor does; of the phones, anything but Android counts as "IOS".</summary>
    public static string ChannelOf(bool android, bool appleMobile) => android ? "Google Play" : appleMobile ? "IOS" : "PC";

    public static string Platform =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    /// <summary>"wifi" on a local-area network, "4g" on any other network, null without one.</summary>
    public static string? Net => Application.InternetReachability switch
    {
        NetworkReachability.NotReachable => null,
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
        _ => "4g",
    };

    public static string UtcStamp => DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss");

    public static string LocalStamp => DateTime.Now.ToString();
}
