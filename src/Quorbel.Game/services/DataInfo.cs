namespace Quorbel.Services;

/// <summary>An A/B assignment: the variant and when it ends.</summary>
public sealed class DataInfo
{
    public string value { get; set; } = string.Empty;

    public string end_at { get; set; } = string.Empty;
}
