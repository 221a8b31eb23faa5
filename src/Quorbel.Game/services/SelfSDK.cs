/*
 * Wraps an event name and its fields in an envelope, serialises it and posts it through HttpMgr to
 * the collector; with no HttpMgr the event is logged as a warning and dropped.
 */
using System.Text.Json;
using Quorbel.Net;
using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>Posts every publisher event as JSON to the first-party collector's "/api/data".</summary>
public static class SelfSDK
{
    public const string GameName = "quorbel";
    public const string DataPath = "/api/data";

    /// <summary>
    /// One envelope is refilled by every Serialize call, so calls must not overlap; it holds the
    /// last dictionary until the next call.
    /// </summary>
    private static readonly SelfSDKData SDKSendData = new();

    /// <summary>The collector's event endpoint, from the services settings.</summary>
    public static string Path => ServicesSettings.Current.Publisher.CollectorUrl + DataPath;

    public static string Serialize(string typeName, Dictionary<string, string?> dic)
    {
        SDKSendData.game = GameName;
        SDKSendData.name = typeName;
        SDKSendData.data = dic;
        // Uses the generated type metadata instead of reflection.
        return JsonSerializer.Serialize(SDKSendData, ServicesJsonContext.Default.SelfSDKData);
    }

    public static void SendData(string typeName, Dictionary<string, string?> dic)
    {
        var json = Serialize(typeName, dic);
        if (HttpMgr.Instance is not { } http)
        {
            Debug.LogWarning("SelfSDK: no HttpMgr in the scene; event not posted: " + typeName);
            return;
        }
        http.SendData(Path, null, true, json);
    }
}
