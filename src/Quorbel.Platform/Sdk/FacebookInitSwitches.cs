namespace Quorbel.Platform.Sdk;

/// <summary>The switches the Facebook SDK is initialised with, as its settings asset holds them.</summary>
public sealed record FacebookInitSwitches
{
    public bool Cookie { get; init; } = true;

    public bool Logging { get; init; } = true;

    public bool Status { get; init; } = true;

    public bool Xfbml { get; init; }

    public bool FrictionlessRequests { get; init; } = true;
}
