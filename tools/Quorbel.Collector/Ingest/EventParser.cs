using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Turns a posted body into the events to store, or says why not. One event is a JSON object with non-blank string
/// "game" (one of the games this collector takes) and "name" and an object "data"; a batch is a JSON array of
/// {"id": …, "event": {…}}. The body must be valid UTF-8 and no string in it may unescape to a NUL or a lone surrogate.
/// The facts the reports group by are read from "data" in the same single pass that checks the JSON; a member given
/// twice counts as its last value.
/// </summary>
public sealed class EventParser(IReadOnlyCollection<string> games)
{
    /// <summary>The most events one batch may carry.</summary>
    public const int MostPerBatch = 1_000;

    public const int LongestId = 64;

    /// <summary>The one event of a body posted alone; its stored body is the whole body as sent.</summary>
    public Refusal? TryParse(ReadOnlySpan<byte> body, long receivedMs, out CollectedEvent? collected)
    {
        collected = null;
        if (!Utf8.IsValid(body))
        {
            return Refusal.NotUtf8;
        }
        var reader = new Utf8JsonReader(body);
        try
        {
            reader.Read();
            var refusal = ReadEvent(ref reader, out var members);
            // Anything after the one value is not JSON; the reader throws on it.
            reader.Read();
            if (refusal is not null)
            {
                return refusal;
            }
            collected = members.ToEvent(receivedMs, Encoding.UTF8.GetString(body), eventId: null);
            return null;
        }
        catch (JsonException)
        {
            return Refusal.NotJson;
        }
        catch (BadStringException)
        {
            return Refusal.BadString;
        }
    }

    /// <summary>
    /// The events of a batch, each with its id and either the event or why it is refused; or, when the body as a whole
    /// is not a batch, that refusal. Each stored body is the exact text of its "event" object.
    /// </summary>
    public Refusal? TryParseBatch(ReadOnlySpan<byte> body, long receivedMs, out List<BatchItem> items)
    {
        items = [];
        if (!Utf8.IsValid(body))
        {
            return Refusal.NotUtf8;
        }
        var reader = new Utf8JsonReader(body);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                SoundJson.Skip(ref reader);
                reader.Read();
                return Refusal.NotABatch;
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                items.Add(ReadItem(ref reader, body, receivedMs));
            }
            reader.Read();
        }
        catch (JsonException)
        {
            items.Clear();
            return Refusal.NotJson;
        }
        if (items.Count is 0 or > MostPerBatch)
        {
            items.Clear();
            return Refusal.NotABatch;
        }
        return null;
    }

    /// <summary>One element of a batch, leaving the reader on its last token.</summary>
    private BatchItem ReadItem(ref Utf8JsonReader reader, ReadOnlySpan<byte> body, long receivedMs)
    {
        var depth = reader.CurrentDepth;
        var nested = reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray;
        try
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                SoundJson.Skip(ref reader);
                return new BatchItem(null, null, Refusal.NotABatch);
            }
            string? id = null;
            Refusal? refusal = Refusal.NotAnEvent;
            EventMembers members = default;
            (int Start, int End) slice = default;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                SoundJson.Check(ref reader);
                if (reader.ValueTextEquals("id"u8))
                {
                    reader.Read();
                    id = reader.TokenType == JsonTokenType.String ? SoundJson.Text(ref reader) : null;
                    SoundJson.Skip(ref reader);
                }
                else if (reader.ValueTextEquals("event"u8))
                {
                    reader.Read();
                    var start = (int)reader.TokenStartIndex;
                    refusal = ReadEvent(ref reader, out members);
                    slice = (start, (int)reader.BytesConsumed);
                }
                else
                {
                    SoundJson.Skip(ref reader);
                }
            }
            if (!IsId(id))
            {
                return new BatchItem(null, null, Refusal.NoId);
            }
            return refusal is not null
                ? new BatchItem(id, null, refusal)
                : new BatchItem(id, members.ToEvent(receivedMs, Encoding.UTF8.GetString(body[slice.Start..slice.End]), id), null);
        }
        catch (BadStringException)
        {
            // The rest of the element is read past, so the batch's other events still count.
            while (nested && !(reader.CurrentDepth == depth && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                reader.Read();
            }
            return new BatchItem(null, null, Refusal.BadString);
        }
    }

    /// <summary>Reads the value the reader is on, through its end; the refusal when it is not an event this collector takes.</summary>
    private Refusal? ReadEvent(ref Utf8JsonReader reader, out EventMembers members)
    {
        members = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            SoundJson.Skip(ref reader);
            return Refusal.NotAnEvent;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            SoundJson.Check(ref reader);
            if (reader.ValueTextEquals("game"u8))
            {
                members.Game = ReadText(ref reader);
            }
            else if (reader.ValueTextEquals("name"u8))
            {
                members.Name = ReadText(ref reader);
            }
            else if (reader.ValueTextEquals("data"u8))
            {
                reader.Read();
                members.Facts = reader.TokenType == JsonTokenType.StartObject ? ReadFacts(ref reader) : null;
                SoundJson.Skip(ref reader);
            }
            else
            {
                SoundJson.Skip(ref reader);
            }
        }
        if (string.IsNullOrWhiteSpace(members.Game) || string.IsNullOrWhiteSpace(members.Name) || members.Facts is not { } facts)
        {
            return Refusal.NotAnEvent;
        }
        if (!games.Contains(members.Game))
        {
            return Refusal.UnknownGame;
        }
        for (var i = 0; i < facts.Length; i++)
        {
            if (facts[i] is { } value && !Fact.All[i].Allows(value))
            {
                return Refusal.BadFact;
            }
        }
        return null;
    }

    /// <summary>The facts among the members of "data", in the order of <see cref="Fact.All"/>, leaving the reader on the object's end.</summary>
    private static string?[] ReadFacts(ref Utf8JsonReader reader)
    {
        var facts = new string?[Fact.All.Count];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            SoundJson.Check(ref reader);
            if (FactOf(ref reader) is var fact and >= 0)
            {
                facts[fact] = ReadText(ref reader) is { } text && !string.IsNullOrWhiteSpace(text) ? text : null;
            }
            else
            {
                SoundJson.Skip(ref reader);
            }
        }
        return facts;
    }

    /// <summary>Which fact the member the reader is on holds; -1 for none.</summary>
    private static int FactOf(ref Utf8JsonReader reader)
    {
        for (var fact = 0; fact < Fact.All.Count; fact++)
        {
            if (reader.ValueTextEquals(Fact.All[fact].Utf8Name))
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
            return SoundJson.Text(ref reader);
        }
        SoundJson.Skip(ref reader);
        return null;
    }

    private static bool IsId(string? id) =>
        id is { Length: > 0 and <= LongestId } && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
