using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quorbel.Collector.Storage;

/// <summary>An A/B assignment: variant "0" or "1", fixed per user, and when it ends (UTC).</summary>
public sealed record Assignment(string Variant, DateTime EndsAtUtc)
{
    public const string EndFormat = "yyyy-MM-dd HH:mm:ss";

    public string EndText => EndsAtUtc.ToString(EndFormat, CultureInfo.InvariantCulture);

    public static string VariantFor(string userKey) => (SHA256.HashData(Encoding.UTF8.GetBytes(userKey))[0] & 1).ToString(CultureInfo.InvariantCulture);
}
