using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Turns a posted body into the event to store, or says why it is refused: valid UTF-8, a JSON object with
/// non-empty string "game" and "name" and an object "data". The facts the dashboard groups by are read from the
/// members of "data" in the same single pass that checks the JSON; a member given twice counts as its last value.
/// </summary>
public static class EventParser
{
    private static readonly byte[][] FactNames =
        ["userid"u8.ToArray(), "abversion"u8.ToArray(), "level_index"u8.ToArray(), "level_result"u8.ToArray(), "ad_result"u8.ToArray(), "ad_type"u8.ToArray(), "gaincoin"u8.ToArray(), "usecoin"u8.ToArray()];

    public static Refusal? TryParse(ReadOnlyMemory<byte> body, long receivedMs, out CollectedEvent? collected)
    {
        collected = null;
        if (!Utf8.IsValid(body.Span))
        {
            return Refusal.NotUtf8;
        }
        var reader = new Utf8JsonReader(body.Span);
        var root = new RootMembers();
        try
        {
            reader.Read();
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                root = ReadRoot(ref reader);
            }
            else
            {
                reader.Skip();
            }
            // Anything after the one value is not JSON; the reader throws on it.
            reader.Read();
        }
        catch (JsonException)
        {
            return Refusal.NotJson;
        }
        if (root is not { Game.Length: > 0, Name.Length: > 0, Data: { } data })
        {
            return Refusal.NotAnEvent;
        }
        collected = new CollectedEvent(
            receivedMs,
            root.Game,
            root.Name,
            Encoding.UTF8.GetString(body.Span),
            UserId: data[(int)Fact.UserId],
            Variant: data[(int)Fact.Variant],
            Level: Whole(data[(int)Fact.Level]),
            Result: Whole(data[(int)Fact.LevelResult]) ?? Whole(data[(int)Fact.AdResult]),
            AdType: data[(int)Fact.AdType],
            Coins: Amount(Whole(data[(int)Fact.Gained]) ?? Whole(data[(int)Fact.Spent])));
        return null;
    }

    private static RootMembers ReadRoot(ref Utf8JsonReader reader)
    {
        var root = new RootMembers();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("game"u8))
            {
                root.Game = ReadText(ref reader);
            }
            else if (reader.ValueTextEquals("name"u8))
            {
                root.Name = ReadText(ref reader);
            }
            else if (reader.ValueTextEquals("data"u8))
            {
                reader.Read();
                root.Data = null;
                if (reader.TokenType == JsonTokenType.StartObject)
                {
                    root.Data = ReadData(ref reader);
                }
                else
                {
                    reader.Skip();
                }
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }
        return root;
    }

    /// <summary>The facts among the members of "data", by <see cref="Fact"/>, leaving the reader on the object's end.</summary>
    private static string?[] ReadData(ref Utf8JsonReader reader)
    {
        var facts = new string?[FactNames.Length];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (FactOf(ref reader) is var fact and >= 0)
            {
                facts[fact] = ReadText(ref reader);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }
        return facts;
    }

    /// <summary>Which fact the member the reader is on holds; -1 for none.</summary>
    private static int FactOf(ref Utf8JsonReader reader)
    {
        for (var fact = 0; fact < FactNames.Length; fact++)
        {
            if (reader.ValueTextEquals(FactNames[fact]))
            {
                return fact;
            }
        }
        return -1;
    }

    /// <summary>Moves to the member's value: its text when it is a string, else null (a nested value is skipped).</summary>
    private static string? ReadText(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.String)
        {
            return reader.GetString();
        }
        reader.Skip();
        return null;
    }

    /// <summary>Coins spent are reported as negative amounts; the store keeps the size.</summary>
    private static int? Amount(int? coins) => coins is { } value ? Math.Abs(value) : null;

    /// <summary>A whole number written as text, the way the game writes every parameter; null otherwise.</summary>
    private static int? Whole(string? text) =>
        text is not null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value != int.MinValue
            ? value
            : null;

    private struct RootMembers
    {
        public string? Game;
        public string? Name;
        public string?[]? Data;
    }

    /// <summary>The members of "data" the dashboard groups by, in the order of <see cref="FactNames"/>.</summary>
    private enum Fact
    {
        UserId,
        Variant,
        Level,
        LevelResult,
        AdResult,
        AdType,
        Gained,
        Spent,
    }
}
