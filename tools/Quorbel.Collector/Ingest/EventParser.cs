using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Turns a posted body into the event to store, or says why it is refused: valid UTF-8, a JSON object with
/// non-empty string "game" and "name" and an object "data". The facts the dashboard groups by are read from "data".
/// </summary>
public static class EventParser
{
    public static Refusal? TryParse(ReadOnlyMemory<byte> body, long receivedMs, out CollectedEvent? collected)
    {
        collected = null;
        if (!Utf8.IsValid(body.Span))
        {
            return Refusal.NotUtf8;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            return Refusal.NotJson;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || NonEmptyString(root, "game") is not { } game
                || NonEmptyString(root, "name") is not { } name
                || !root.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.Object)
            {
                return Refusal.NotAnEvent;
            }
            collected = new CollectedEvent(
                receivedMs,
                game,
                name,
                Encoding.UTF8.GetString(body.Span),
                UserId: Text(data, "userid"),
                Variant: Text(data, "abversion"),
                Level: Whole(data, "level_index"),
                Result: Whole(data, "level_result") ?? Whole(data, "ad_result"),
                AdType: Text(data, "ad_type"),
                Coins: Amount(Whole(data, "gaincoin") ?? Whole(data, "usecoin")));
            return null;
        }
    }

    /// <summary>Coins spent are reported as negative amounts; the store keeps the size.</summary>
    private static int? Amount(int? coins) => coins is { } value ? Math.Abs(value) : null;

    private static string? NonEmptyString(JsonElement element, string member) =>
        Text(element, member) is { Length: > 0 } text ? text : null;

    private static string? Text(JsonElement element, string member) =>
        element.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A whole number written as text, the way the game writes every parameter; null otherwise.</summary>
    private static int? Whole(JsonElement element, string member) =>
        Text(element, member) is { } text && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value != int.MinValue
            ? value
            : null;
}
