using Quorbel.Gameplay;

namespace Quorbel.Services;

/// <summary>The gameplay root's outside services: the SDK facade, created when the root first asks for it.</summary>
public sealed class SdkGameServices : IGameServices
{
    public int AdsTotal
    {
        get => SDKManager.Instance.AdsTotal;
        set => SDKManager.Instance.AdsTotal = value;
    }

    public void InitGA() => SDKManager.Instance.InitGA();

    public void InitSdk() => SDKManager.Instance.InitSdk();
}
