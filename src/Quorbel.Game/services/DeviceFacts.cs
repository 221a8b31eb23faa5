using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>The device facts every publisher event carries.</summary>
internal static class DeviceFacts
{
    /// <summary>The distribution channel; a desktop build reports "PC".</summary>
    public const string Channel = "PC";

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
