/*
 * Forwards to the current host's DeviceInfo, so a read throws without a host on the calling
 * thread.
 */
namespace Quorbel.Platform;

public static class SystemInfo
{
    public static string DeviceUniqueIdentifier => EngineHost.Current.Device.UniqueIdentifier;

    public static string DeviceModel => EngineHost.Current.Device.Model;

    public static string OperatingSystem => EngineHost.Current.Device.OperatingSystem;
}
