/*
 * Escapes keys and values before joining, so "&" or "=" inside one cannot split a field; no fields
 * give "".
 */
namespace Quorbel.Net;

/// <summary>Writes fields as an "application/x-www-form-urlencoded" body.</summary>
internal static class FormBody
{
    public const string ContentType = "application/x-www-form-urlencoded";

    public static string Encode(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join("&", fields.Select(field => Uri.EscapeDataString(field.Key) + "=" + Uri.EscapeDataString(field.Value)));
}
