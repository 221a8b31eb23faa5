using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

public sealed record FacebookSettings
{
    public string AppId { get; set; } = string.Empty;

    public string ClientToken { get; set; } = string.Empty;

    /// <summary>Initialise the three Audience Network units at start-up.</summary>
    public bool InitAudience { get; set; }

    /// <summary>The cookie, logging, status, XFBML and frictionless-request switches the SDK starts with.</summary>
    public FacebookInitSwitches InitSwitches { get; set; } = new();

    /// <summary>Log the user in once the SDK is ready.</summary>
    public bool AutoLoginEnabled { get; set; }

    /// <summary>The Audience Network placement id all three units use.</summary>
    public string PlacementId { get; set; } = string.Empty;
}
