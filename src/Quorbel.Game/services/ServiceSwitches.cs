namespace Quorbel.Services;

/// <summary>Which outside services the facade starts.</summary>
public sealed record ServiceSwitches
{
    public bool SDKEnable { get; set; }

    public bool FaceBookSdkEnable { get; set; }

    /// <summary>Kept with the other switches; nothing reads it.</summary>
    public bool GoogleSdkEnable { get; set; }

    public bool ApplovinSdkEnable { get; set; }

    public bool VeltrixSdkEnable { get; set; }

    public bool TenjinSDKEnable { get; set; }

    public bool GASDKEnable { get; set; }
}
