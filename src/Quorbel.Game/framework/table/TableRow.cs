using System.Globalization;
using System.Text.Json;

namespace Quorbel.Framework;

/// <summary>
/// Reads the members of one table row. Values are taken by their text and parsed as decimal 32-bit integers,
/// so a member may hold a JSON number or a string of digits.
/// </summary>
public static class TableRow
{
    public static int ReadInt(JsonElement row, string member) =>
        ReadNullableInt(row, member) ?? throw new TableMemberException(member, "is null, expected an integer");

    /// <summary>The integer of <paramref name="member"/>, or null when the member holds JSON null.</summary>
    public static int? ReadNullableInt(JsonElement row, string member)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            throw new TableMemberException(member, $"cannot be read: the row is a JSON {row.ValueKind}, not an object");
        }
        if (!row.TryGetProperty(member, out var value))
        {
            throw new TableMemberException(member, "is missing");
        }
        var text = value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => throw new TableMemberException(member, $"holds a JSON {value.ValueKind}, expected an integer"),
        };
        if (text is null)
        {
            return null;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            throw new TableMemberException(member, $"holds \"{text}\", which is not a decimal 32-bit integer");
        }
        return number;
    }
}
