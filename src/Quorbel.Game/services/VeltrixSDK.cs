using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>
/// The bridge to the publisher's analytics library. Every custom event also goes to the first-party collector
/// through <see cref="SelfSDK"/>. Nothing is sent before <see cref="Init"/>.
/// </summary>
public sealed class VeltrixSDK : Behaviour
{
    public const string GameAnalytics = "com.qm.veltrix.GameAnalytics";
    public const string AnalyticsHWSdk = "com.veltrix.analyticshwsdk.AnalyticsHWSdk";

    private static VeltrixSDK? _Inst;

    private readonly Dictionary<string, string?> dic = new();
    private JavaObject? currentActivity;
    private bool isInit;

    static VeltrixSDK()
    {
        StaticReset.Register(static () => _Inst = null);
    }

    public static VeltrixSDK Inst
    {
        get
        {
            if (!_Inst)
            {
                var holder = new GameObject(nameof(VeltrixSDK));
                DontDestroyOnLoad(holder);
                _Inst = holder.AddComponent<VeltrixSDK>();
            }
            return _Inst!;
        }
    }

    public static string channel => DeviceFacts.Channel;

    public static string TimeStr => DeviceFacts.UtcStamp;

    public bool IsInit => isInit;

    private static JavaBridge Bridge => SdkServices.Current.Publisher;

    /// <summary>Starts the library; <paramref name="abversion"/> is the A/B variant and is not passed on.</summary>
    public void Init(int abversion)
    {
        isInit = true;
        Debug.Log("VeltrixSDK Init");
        currentActivity = Bridge.CurrentActivity;
        var style = VersionStyle.Instance;
        Bridge.CallStatic(AnalyticsHWSdk, "setDebug", true);
        Bridge.CallStatic(AnalyticsHWSdk, "init", currentActivity, ServicesSettings.Current.Publisher.GameId, style?.version, style?.FullVersion);
        Bridge.CallStatic(AnalyticsHWSdk, "synchronizationSend", true);
        Debug.Log("VeltrixSDK Init ok");
    }

    /// <summary>Sends one custom event; the common fields are added to <paramref name="parameters"/> itself.</summary>
    public void setCustomEvent(string name, Dictionary<string, string?> parameters)
    {
        if (!isInit)
        {
            return;
        }
        var userid = SDKManager.ADID;
        var model = SystemInfo.DeviceModel;
        var abversion = GameData.GameDataConfig.m_ABLoadVerstionPath;
        var fullVersion = VersionStyle.Instance?.FullVersion;
        var net = DeviceFacts.Net;
        var javaMap = new Dictionary<string, string?>(parameters)
        {
            ["datetime"] = TimeStr,
            ["channel"] = channel,
            ["eqpt"] = model,
            ["platform"] = DeviceFacts.Platform,
            ["advertising_id"] = TenjinObject.advertising_id,
            ["abversion"] = abversion,
            ["ver"] = fullVersion,
        };
        if (net is not null)
        {
            javaMap["net"] = net;
        }
        javaMap["userid"] = userid;

        parameters["datetime"] = DeviceFacts.LocalStamp;
        parameters["channel"] = channel;
        parameters["eqpt"] = model;
        parameters["platform"] = DeviceFacts.Platform;
        parameters["ver"] = Application.Version;
        parameters["abversion"] = abversion;
        parameters["advertising_id"] = TenjinObject.advertising_id;
        if (net is not null)
        {
            parameters["net"] = net;
        }
        parameters["userid"] = SDKManager.ADID;

        SelfSDK.SendData(name, parameters);
        Bridge.CallStatic(GameAnalytics, "setCustomEvent", currentActivity, name, userid, javaMap);
        Debug.Log("VeltrixSDK setCustomEvent");
    }

    public void onLogin(string userName, string userType)
    {
        if (!isInit)
        {
            return;
        }
        Bridge.CallStatic(GameAnalytics, "onLogin", currentActivity, userName, userType);
        var cache = GameEntry.LocalCache.m_GameCache;
        Send("login", ("level_index", cache.m_Level.ToString()), ("coins", cache.m_CurCoin.ToString()));
        Debug.Log("VeltrixSDK onLogin");
    }

    public void onBtnPress(string btnName)
    {
        if (!isInit)
        {
            return;
        }
        Debug.Log("VeltrixSDK click_buttom");
        Send("click_buttom", ("buttom_type", btnName));
    }

    public void VeltrixBuyProcuct(int productId, string type, int useCoin, int amount)
    {
        if (!isInit)
        {
            return;
        }
        Debug.Log("VeltrixSDK onGetItem");
        Send("buy_product", ("product_id", productId.ToString()), ("product_type", type), ("usedcoin", useCoin.ToString()), ("amount", amount.ToString()));
    }

    public void UseCoin(int count, int before, int cur, string useType) =>
        SendIfInit("cost_coins", ("destination", useType), ("usecoin", count.ToString()), ("initialcoin", before.ToString()), ("finalcoin", cur.ToString()));

    public void VeltrixProductCoin(string source, int count)
    {
        if (!isInit)
        {
            return;
        }
        var cache = GameEntry.LocalCache.m_GameCache;
        Send("product_coins", ("source", source), ("gaincoin", count.ToString()), ("initialcoin", cache.m_InitCoin.ToString()), ("finalcoin", cache.m_CurCoin.ToString()));
    }

    /// <summary>A level starts; <paramref name="attempt"/> counts its tries in a row since it was last won, from 1.</summary>
    public void StartLevel(int level, int attempt) => SendIfInit("start_level", ("level_index", level.ToString()), ("attempt", attempt.ToString()));

    /// <summary>Sends the first-action event once per stored progress record.</summary>
    public void LevelFirstAction(int levelIndex)
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        if (!isInit || cache.m_IsFirstConnect)
        {
            return;
        }
        Send("level_first_action", ("level_index", levelIndex.ToString()), ("action", "move"));
        cache.m_IsFirstConnect = true;
    }

    public void EnterLevel(int levelIndex, float duration, int issuccess, int headId, int final_count, int isSkip, int final_score, float? distance = null) =>
        SendIfInit("start_level",
        [
            ("level_index", levelIndex.ToString()), ("level_duration", duration.ToString()), ("level_result", issuccess.ToString()),
            ("helmet_id", headId.ToString()), ("final_count", final_count.ToString()), ("is_skip", isSkip.ToString()), ("final_score", final_score.ToString()),
            .. distance is { } metres ? [("level_distance", metres.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))] : Array.Empty<(string, string?)>(),
        ]);

    public void onGetItem(string type, string id, int num)
    {
        if (!isInit)
        {
            return;
        }
        Bridge.CallStatic(GameAnalytics, "onGetItem", currentActivity, type, id, num);
        Debug.Log("VeltrixSDK onGetItem");
        Send("buy_product", ("product_id", id), ("amount", num.ToString()));
    }

    public void onGetCurrency(string type, int num) => Forward("onGetCurrency", type, num);

    public void onConsumeCurrency(string type, int num) => Forward("onConsumeCurrency", type, num);

    public void onRegister(string userName, string userType) => Forward("onRegister", userName, userType);

    public void gameLevel(bool success, string name) => Forward("gameLevel", success ? 1 : 0, name);

    public void gameTask(string taskName, string taskType) => Forward("gameTask", taskName, taskType);

    protected override void OnApplicationPause(bool paused)
    {
        if (isInit)
        {
            Bridge.CallStatic(AnalyticsHWSdk, paused ? "onPause" : "onResume", currentActivity);
        }
    }

    protected override void OnDestroy()
    {
        if (_Inst == this)
        {
            _Inst = null;
        }
    }

    private void Forward(string method, object first, object second)
    {
        if (!isInit)
        {
            return;
        }
        Bridge.CallStatic(GameAnalytics, method, currentActivity, first, second);
        Debug.Log("VeltrixSDK " + method);
    }

    private void SendIfInit(string name, params (string Key, string? Value)[] fields)
    {
        if (isInit)
        {
            Send(name, fields);
        }
    }

    private void Send(string name, params (string Key, string? Value)[] fields)
    {
        dic.Clear();
        foreach (var (key, value) in fields)
        {
            dic[key] = value;
        }
        setCustomEvent(name, dic);
    }
}
