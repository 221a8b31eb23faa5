using System.Text.Json;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// The entries of the maps recorded with SDK calls, copied one after another into one growing array: a call's map is
/// kept as it was when the call was made, and a dictionary is made of it only when a record is read.
/// </summary>
internal sealed class SdkMapEntries
{
    private KeyValuePair<string, string?>[] entries = new KeyValuePair<string, string?>[8192];
    private int count;

    public SdkValue Copy(IReadOnlyDictionary<string, string?> map)
    {
        var first = count;
        if (map is Dictionary<string, string?> dictionary)
        {
            Reserve(dictionary.Count);
            foreach (var entry in dictionary)
            {
                entries[count++] = entry;
            }
        }
        else
        {
            Reserve(map.Count);
            foreach (var entry in map)
            {
                entries[count++] = entry;
            }
        }
        return SdkValue.Map(this, first, count - first);
    }

    public Dictionary<string, string?> ToDictionary(int first, int length)
    {
        var map = new Dictionary<string, string?>(length);
        foreach (var (key, value) in entries.AsSpan(first, length))
        {
            map[key] = value;
        }
        return map;
    }

    public void WriteJson(Utf8JsonWriter writer, int first, int length)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in entries.AsSpan(first, length))
        {
            writer.WriteString(key, value);
        }
        writer.WriteEndObject();
    }

    private void Reserve(int more)
    {
        if (count + more > entries.Length)
        {
            Array.Resize(ref entries, Math.Max(count + more, entries.Length * 2));
        }
    }
}
