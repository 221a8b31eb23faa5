namespace Quorbel.Services;

/// <summary>The A/B configuration service's answer.</summary>
public sealed class NetInfo
{
    public int code { get; set; }

    public string msg { get; set; } = string.Empty;

    public DataInfo? data { get; set; }
}
