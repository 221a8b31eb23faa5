namespace Quorbel.Platform.Sdk;

/// <summary>The switches the Facebook SDK is initialised with, as its settings asset holds them.</summary>
public sealed record FacebookInitSwitches
{
    public bool Cookie { get; set; } = true;

    public bool Logging { get; set; } = true;

    public bool Status { get; set; } = true;

    public bool Xfbml { get; set; }

    public bool FrictionlessRequests { get; set; } = true;
}
