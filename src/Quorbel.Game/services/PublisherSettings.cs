namespace Quorbel.Services;

/// <summary>The publisher's identifiers and the address of its event collector and A/B service.</summary>
public sealed record PublisherSettings
{
    /// <summary>The game's identifier in the publisher's analytics library.</summary>
    public string GameId { get; set; } = string.Empty;

    /// <summary>The "game" member of the in-house event poster's bodies.</summary>
    public string GameName { get; set; } = string.Empty;

    /// <summary>Scheme, host and port of the collector, without a trailing slash.</summary>
    public string CollectorUrl { get; set; } = string.Empty;

    /// <summary>The game's project in the publisher's A/B service: the <c>project_key</c> of its requests.</summary>
    public string ProjectKey { get; set; } = "Plimsoll.Quill";
}
