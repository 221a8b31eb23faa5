using System.Globalization;
using System.Text;

namespace Quorbel.FixedPoint;

/// <summary>A dictionary that writes itself as one JSON object.</summary>
public class GameDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    private const string NestedKey = "data";
    private const string NestedFormat = "\"{0}\":{1}";

    public string ToJson(string format) => ToJson(this, format);

    /// <summary>
    /// Writes every entry with format ({0} the key, {1} the value), except that an entry keyed "data" is written
    /// with its value unquoted so that the value can carry nested JSON. Nothing is escaped.
    /// </summary>
    public static string ToJson(Dictionary<TKey, TValue> dic, string format)
    {
        var json = new StringBuilder("{");
        int written = 0;
        foreach (KeyValuePair<TKey, TValue> entry in dic)
        {
            written++;
            string entryFormat = entry.Key.ToString() == NestedKey ? NestedFormat : format;
            json.AppendFormat(CultureInfo.InvariantCulture, entryFormat, entry.Key, entry.Value);
            if (written < dic.Count)
            {
                json.Append(',');
            }
        }

        return json.Append('}').ToString();
    }
}
