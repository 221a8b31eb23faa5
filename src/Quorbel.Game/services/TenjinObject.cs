using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>
/// Starts attribution, takes the advertising id from the deferred deeplink data and then reports the login to
/// the publisher's library. Tenjin events of the catalogue are sent only while <see cref="IsInit"/> is set.
/// </summary>
public sealed class TenjinObject : Behaviour
{
    public static readonly string[] OptInParams =
    [
        "ip_address", "advertising_id", "developer_device_id", "limit_ad_tracking", "referrer", "iad", "platform",
        "os_version", "locale", "device_model", "build_id",
    ];

    static TenjinObject()
    {
        StaticReset.Register(static () =>
        {
            IsInit = false;
            advertising_id = null;
            baseTenjin = null;
        });
    }

    public static bool IsInit { get; private set; }

    /// <summary>The advertising id from the deferred deeplink data; null until it arrives.</summary>
    public static string? advertising_id { get; private set; }

    public static TenjinSdk? baseTenjin { get; private set; }

    /// <summary>The Tenjin API key; never logged.</summary>
    public string API_KEY { get; set; } = string.Empty;

    public void InitTenjinSdk()
    {
        baseTenjin = SdkServices.Current.Tenjin.GetInstance(API_KEY);
        baseTenjin.OptInParams(OptInParams);
        baseTenjin.Connect();
        baseTenjin.GetDeeplink(GetDeeplinkCallBack);
        IsInit = true;
        Debug.Log("InitTenjinSdk");
    }

    public void GetDeeplinkCallBack(Dictionary<string, string> deferredLinkData)
    {
        if (!deferredLinkData.TryGetValue("advertising_id", out var id))
        {
            return;
        }
        advertising_id = id;
        // Once per start, with the install's own id: the one line of the start-up callbacks made in the frame.
        Debug.Log("Tenjin_advertising_id--------" + id);
        VeltrixSDK.Inst.onLogin(SDKManager.ADID, VeltrixSDK.channel);
    }

    public static void SendEvent(string name) => baseTenjin?.SendEvent(name);
}
