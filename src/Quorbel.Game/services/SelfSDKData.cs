namespace Quorbel.Services;

/// <summary>The body of one first-party event post, written in member order.</summary>
public sealed class SelfSDKData
{
    public string game { get; set; } = string.Empty;

    public string name { get; set; } = string.Empty;

    public Dictionary<string, string?> data { get; set; } = new();
}
