using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// One ad shown, as a mediation platform reports it for impression-level revenue: which platform mediated it, which
/// network served it, the ad format and the estimated revenue. Ad unit ids are left out, as in every record here.
/// </summary>
public sealed record AdImpression(string Mediation, string NetworkName, string AdFormat, string Placement, double Revenue)
{
    public const string Currency = "USD";
    public const string Precision = "estimated";

    /// <summary>The impression as the JSON text the analytics integrations pass on.</summary>
    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("mediation", Mediation);
            writer.WriteString("network_name", NetworkName);
            writer.WriteString("ad_format", AdFormat);
            writer.WriteString("placement", Placement);
            writer.WriteNumber("revenue", Math.Round(Revenue, 6));
            writer.WriteString("currency", Currency);
            writer.WriteString("precision", Precision);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Mediation}/{NetworkName} {AdFormat} {Revenue}");
}
