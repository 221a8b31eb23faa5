/*
 * Passes on the platform's device id and model, which NetWorkHttp adds to posted maps.
 */
using Quorbel.Platform;

namespace Quorbel.Net;

public static class DeviceUtil
{
    public static string DeviceIdentifier => SystemInfo.DeviceUniqueIdentifier;

    public static string DeviceModel => SystemInfo.DeviceModel;
}
