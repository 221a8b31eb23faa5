using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>
/// Sends every publisher event as JSON to the first-party collector: through the <see cref="EventSender"/>'s outbox,
/// which keeps it on disk until a batch with it is acknowledged.
/// </summary>
public static class SelfSDK
{
    public const string GameName = "quorbel";
    public const string DataPath = "/api/data";

    private static readonly SelfSDKData SDKSendData = new();

    /// <summary>The collector's event endpoint, from the services settings.</summary>
    public static string Path => ServicesSettings.Current.Publisher.CollectorUrl + DataPath;

    public static string Serialize(string typeName, Dictionary<string, string?> dic)
    {
        SDKSendData.game = GameName;
        SDKSendData.name = typeName;
        SDKSendData.data = dic;
        return JsonSerializer.Serialize(SDKSendData, ServicesJsonContext.Default.SelfSDKData);
    }

    public static void SendData(string typeName, Dictionary<string, string?> dic)
    {
        var json = Serialize(typeName, dic);
        if (EventSender.Instance is not { } sender)
        {
            Debug.LogWarning("SelfSDK: no event sender in the scene; event not posted: " + typeName);
            return;
        }
        sender.Enqueue(json);
    }
}
