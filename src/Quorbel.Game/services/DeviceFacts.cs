using System.Globalization;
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

    private static readonly SecondStamp Utc = new(static () => DateTime.UtcNow, "yyyy-MM-dd HH:mm:ss");
    private static readonly SecondStamp Local = new(static () => DateTime.Now, null);

    /// <summary>The UTC time "yyyy-MM-dd HH:mm:ss"; the events of one second share one text.</summary>
    public static string UtcStamp => Utc.Text;

    /// <summary>The local time in the culture's general form; the events of one second share one text.</summary>
    public static string LocalStamp => Local.Text;

    /// <summary>A clock's time as text, made again only when the second or the culture has changed.</summary>
    private sealed class SecondStamp(Func<DateTime> clock, string? format)
    {
        private long second = -1;
        private CultureInfo? culture;
        private string text = string.Empty;

        public string Text
        {
            get
            {
                var now = clock();
                var nowSecond = now.Ticks / TimeSpan.TicksPerSecond;
                if (nowSecond != second || !ReferenceEquals(culture, CultureInfo.CurrentCulture))
                {
                    // Formatted from the whole second, as the text shows no fraction of it.
                    text = new DateTime(nowSecond * TimeSpan.TicksPerSecond, now.Kind).ToString(format);
                    second = nowSecond;
                    culture = CultureInfo.CurrentCulture;
                }
                return text;
            }
        }
    }
}
