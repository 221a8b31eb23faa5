namespace Quorbel.Services;

/// <summary>Which outside services the facade starts.</summary>
public sealed record ServiceSwitches
{
    public bool SDKEnable { get; init; }

    public bool FaceBookSdkEnable { get; init; }

    /// <summary>Kept with the other switches; nothing reads it.</summary>
    public bool GoogleSdkEnable { get; init; }

    public bool ApplovinSdkEnable { get; init; }

    public bool VeltrixSdkEnable { get; init; }

    public bool TenjinSDKEnable { get; init; }

    public bool GASDKEnable { get; init; }
}
