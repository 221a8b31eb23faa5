using System.Buffers;
using System.Text;
using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>
/// Sends every publisher event as JSON to the first-party collector: through the <see cref="EventSender"/>'s outbox,
/// which keeps it on disk until a batch with it is acknowledged. The body is written into one reused buffer.
/// </summary>
public static class SelfSDK
{
    public const string GameName = "quorbel";
    public const string DataPath = "/api/data";

    private static readonly JsonEncodedText GameMember = JsonEncodedText.Encode("game");
    private static readonly JsonEncodedText NameMember = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText DataMember = JsonEncodedText.Encode("data");

    private static readonly SelfSDKData SDKSendData = new();
    private static readonly ArrayBufferWriter<byte> Body = new(1024);
    private static readonly Utf8JsonWriter Writer = new(Body);

    /// <summary>The collector's event endpoint, from the services settings.</summary>
    public static string Path => ServicesSettings.Current.Publisher.CollectorUrl + DataPath;

    /// <summary>The body of one event post, as <see cref="SendData"/> writes it.</summary>
    public static string Serialize(string typeName, Dictionary<string, string?> dic) => Encoding.UTF8.GetString(Write(typeName, dic));

    public static void SendData(string typeName, Dictionary<string, string?> dic)
    {
        var json = Write(typeName, dic);
        if (EventSender.Instance is not { } sender)
        {
            Debug.LogWarning("SelfSDK: no event sender in the scene; event not posted: " + typeName);
            return;
        }
        sender.Enqueue(json);
    }

    /// <summary>
    /// Fills <see cref="SDKSendData"/> and writes it: "game", "name" and "data" in that order, the data's members in the
    /// map's order, a missing value as null. The span is valid until the next body is written.
    /// </summary>
    private static ReadOnlySpan<byte> Write(string typeName, Dictionary<string, string?> dic)
    {
        SDKSendData.game = GameName;
        SDKSendData.name = typeName;
        SDKSendData.data = dic;
        Body.ResetWrittenCount();
        Writer.Reset(Body);
        Writer.WriteStartObject();
        Writer.WriteString(GameMember, SDKSendData.game);
        Writer.WriteString(NameMember, SDKSendData.name);
        Writer.WriteStartObject(DataMember);
        foreach (var (key, value) in SDKSendData.data)
        {
            if (value is null)
            {
                Writer.WriteNull(key);
            }
            else
            {
                Writer.WriteString(key, value);
            }
        }
        Writer.WriteEndObject();
        Writer.WriteEndObject();
        Writer.Flush();
        return Body.WrittenSpan;
    }
}
