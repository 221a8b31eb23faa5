using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorbel.Framework;

/// <summary>
/// Reads what can be read of a stored record whose JSON does not read as a whole (one member of the wrong type, a
/// number out of range): each stored member is read on its own, and one that does not read keeps its constructed
/// value, so one bad member does not cost the others.
/// </summary>
public static class StoredRecordSalvage
{
    /// <summary>
    /// The record with every member of <paramref name="json"/> that reads on its own; null when the text is not a
    /// JSON object or not one member of the record reads. <paramref name="lost"/> names the members that did not.
    /// </summary>
    public static T? Salvage<T>(string json, out IReadOnlyList<string> lost)
        where T : LocalCache, IStoredRecord<T>, new()
    {
        var unread = new List<string>();
        lost = unread;
        JsonObject stored;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject parsed)
            {
                return null;
            }
            stored = parsed;
        }
        catch (JsonException)
        {
            return null;
        }
        var record = new T();
        var read = 0;
        foreach (var member in T.StoredJson.Properties)
        {
            if (member.Get is not { } get || member.Set is not { } set || !stored.TryGetPropertyValue(member.Name, out var value))
            {
                continue;
            }
            try
            {
                var alone = new JsonObject { [member.Name] = value?.DeepClone() };
                var one = alone.Deserialize(T.StoredJson) ?? throw new JsonException("null");
                set(record, get(one));
                read++;
            }
            catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                unread.Add(member.Name);
            }
        }
        return read > 0 ? record : null;
    }
}
