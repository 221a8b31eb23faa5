/*
 * Reports game events to the publisher's Java library and, for custom events, to the first-party
 * collector as well. The typed methods fill one shared field map and pass it to setCustomEvent,
 * which adds the common fields, posts the map through SelfSDK and hands a separate map to the
 * bridge. Plain library calls go through Forward and reach the bridge alone. Init has to run
 * first: it stores the activity that the bridge calls need and opens the guard, and calls made
 * earlier are dropped, not queued.
 */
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
    /// <summary>
    /// The bridge calls static methods on two Java classes: this one takes events, the one below
    /// takes start-up, pause and resume.
    /// </summary>
    public const string GameAnalytics = "com.qm.veltrix.GameAnalytics";
    public const string AnalyticsHWSdk = "com.veltrix.analyticshwsdk.AnalyticsHWSdk";

    /// <summary>
    /// The longest event built here, EnterLevel with a distance, has 8 own fields and up to 9
    /// common ones, 17 in all, so it fits without growing the map.
    /// </summary>
    private const int EventFieldCapacity = 32;

    private static VeltrixSDK? _Inst;

    // The event's own fields, and the map handed to the bridge; both reused for every event, and sized for the
    // largest with the common fields so that the first event does not grow them.
    private readonly Dictionary<string, string?> dic = new(EventFieldCapacity);
    private readonly Dictionary<string, string?> javaMap = new(EventFieldCapacity);
    /// <summary>
    /// Null until Init; passed as the first argument of the event and lifecycle calls.
    /// </summary>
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
            // The instance is assigned only in this getter, so a component added to a scene by
            // hand does not become the shared one. The new component still needs Init before it
            // sends.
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
        // Nothing clears this flag, so it holds for the rest of the component's life.
        isInit = true;
        Debug.Log("VeltrixSDK Init");
        currentActivity = Bridge.CurrentActivity;
        // Without a build identity both version arguments go to the library as null.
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
        // Needed because some fields are optional: a "net" value or an own field of the previous
        // event would otherwise go out with this one.
        javaMap.Clear();
        // The event's own fields go in first, so a common field wins when a caller uses the same
        // name, such as "channel".
        foreach (var (key, value) in parameters)
        {
            javaMap[key] = value;
        }
        javaMap["datetime"] = TimeStr;
        javaMap["channel"] = channel;
        javaMap["eqpt"] = model;
        javaMap["platform"] = DeviceFacts.Platform;
        // Stays null until Tenjin's deferred deeplink data brings an id. The key is sent all the
        // same, unlike "net", which is left out when unknown.
        javaMap["advertising_id"] = TenjinObject.advertising_id;
        javaMap["abversion"] = abversion;
        javaMap["ver"] = fullVersion;
        if (net is not null)
        {
            javaMap["net"] = net;
        }
        javaMap["userid"] = userid;

        // The collector's map differs from the bridge's in two values: the time is the local stamp
        // instead of the UTC one, and "ver" is the application version instead of the build
        // identity's full version.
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

        // Runs after the fields are complete because SelfSDK serializes the map during the call.
        // With no event sender in the scene it only logs a warning, and the bridge call below
        // still follows.
        SelfSDK.SendData(name, parameters);
        Bridge.CallStatic(GameAnalytics, "setCustomEvent", currentActivity, name, userid, javaMap);
        Debug.Log("VeltrixSDK setCustomEvent");
    }

    /// <summary>
    /// Makes two reports: the library's own login call with the name and type, then a "login"
    /// custom event with the level and coins read from the progress record. TenjinObject calls it
    /// with the device identifier and the channel once the advertising id arrives.
    /// </summary>
    public void onLogin(string userName, string userType)
    {
        if (!isInit)
        {
            return;
        }
        Bridge.CallStatic(GameAnalytics, "onLogin", currentActivity, userName, userType);
        var cache = GameEntry.LocalCache.m_GameCache;
        var fields = Fields();
        fields["level_index"] = NumberText.Of(cache.m_Level);
        fields["coins"] = NumberText.Of(cache.m_CurCoin);
        setCustomEvent("login", fields);
        Debug.Log("VeltrixSDK onLogin");
    }

    /// <summary>
    /// The event and field names are sent exactly as spelled, so respelling "click_buttom" or
    /// "buttom_type" changes what the receivers get.
    /// </summary>
    public void onBtnPress(string btnName)
    {
        if (!isInit)
        {
            return;
        }
        Debug.Log("VeltrixSDK click_buttom");
        var fields = Fields();
        fields["buttom_type"] = btnName;
        setCustomEvent("click_buttom", fields);
    }

    public void VeltrixBuyProcuct(int productId, string type, int useCoin, int amount)
    {
        if (!isInit)
        {
            return;
        }
        Debug.Log("VeltrixSDK onGetItem");
        var fields = Fields();
        fields["product_id"] = NumberText.Of(productId);
        fields["product_type"] = type;
        fields["usedcoin"] = NumberText.Of(useCoin);
        fields["amount"] = NumberText.Of(amount);
        setCustomEvent("buy_product", fields);
    }

    /// <summary>
    /// The balances come from the caller and are not checked against the count: UseCoin(30, 100,
    /// 70, "Shop") sends usecoin 30, initialcoin 100 and finalcoin 70.
    /// </summary>
    public void UseCoin(int count, int before, int cur, string useType)
    {
        if (!isInit)
        {
            return;
        }
        var fields = Fields();
        fields["destination"] = useType;
        fields["usecoin"] = NumberText.Of(count);
        fields["initialcoin"] = NumberText.Of(before);
        fields["finalcoin"] = NumberText.Of(cur);
        setCustomEvent("cost_coins", fields);
    }

    /// <summary>
    /// Only the gain comes from the caller. Both balances are read from the progress record at the
    /// moment of the call, so finalcoin includes the gain only if the record was updated
    /// beforehand.
    /// </summary>
    public void VeltrixProductCoin(string source, int count)
    {
        if (!isInit)
        {
            return;
        }
        var cache = GameEntry.LocalCache.m_GameCache;
        var fields = Fields();
        fields["source"] = source;
        fields["gaincoin"] = NumberText.Of(count);
        fields["initialcoin"] = NumberText.Of(cache.m_InitCoin);
        fields["finalcoin"] = NumberText.Of(cache.m_CurCoin);
        setCustomEvent("product_coins", fields);
    }

    /// <summary>A level starts; <paramref name="attempt"/> counts its tries in a row since it was last won, from 1.</summary>
    public void StartLevel(int level, int attempt)
    {
        if (!isInit)
        {
            return;
        }
        var fields = Fields();
        fields["level_index"] = NumberText.Of(level);
        fields["attempt"] = NumberText.Of(attempt);
        setCustomEvent("start_level", fields);
    }

    /// <summary>Sends the first-action event once per stored progress record.</summary>
    public void LevelFirstAction(int levelIndex)
    {
        // The flag means the event has already been sent, despite its name. It is set only after
        // sending, so an action made before Init does not use up the one report. The record is
        // read ahead of the guard and must therefore exist even when the library is not started.
        var cache = GameEntry.LocalCache.m_GameCache;
        if (!isInit || cache.m_IsFirstConnect)
        {
            return;
        }
        var fields = Fields();
        fields["level_index"] = NumberText.Of(levelIndex);
        fields["action"] = "move";
        setCustomEvent("level_first_action", fields);
        cache.m_IsFirstConnect = true;
    }

    public void EnterLevel(int levelIndex, float duration, int issuccess, int headId, int final_count, int isSkip, int final_score, float? distance = null)
    {
        if (!isInit)
        {
            return;
        }
        var fields = Fields();
        fields["level_index"] = NumberText.Of(levelIndex);
        fields["level_duration"] = duration.ToString();
        fields["level_result"] = NumberText.Of(issuccess);
        fields["helmet_id"] = NumberText.Of(headId);
        fields["final_count"] = NumberText.Of(final_count);
        fields["is_skip"] = NumberText.Of(isSkip);
        fields["final_score"] = NumberText.Of(final_score);
        // Without a distance the field is left out, not sent as null. A distance of 12.34 is sent
        // as "12.3", with a point in every culture.
        if (distance is { } metres)
        {
            fields["level_distance"] = metres.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        }
        setCustomEvent("start_level", fields);
    }

    /// <summary>
    /// The type reaches only the library's own call; the custom event that follows carries just the
    /// id and amount.
    /// </summary>
    public void onGetItem(string type, string id, int num)
    {
        if (!isInit)
        {
            return;
        }
        Bridge.CallStatic(GameAnalytics, "onGetItem", currentActivity, type, id, num);
        Debug.Log("VeltrixSDK onGetItem");
        var fields = Fields();
        fields["product_id"] = id;
        fields["amount"] = NumberText.Of(num);
        setCustomEvent("buy_product", fields);
    }

    public void onGetCurrency(string type, int num) => Forward("onGetCurrency", type, num);

    public void onConsumeCurrency(string type, int num) => Forward("onConsumeCurrency", type, num);

    public void onRegister(string userName, string userType) => Forward("onRegister", userName, userType);

    /// <summary>
    /// The library receives the result as a number: success becomes 1 and failure 0.
    /// </summary>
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
        // Destroying another component leaves the shared one in place. Once the shared one is
        // gone, the next use of Inst builds a fresh component that drops events until Init runs on
        // it.
        if (_Inst == this)
        {
            _Inst = null;
        }
    }

    /// <summary>
    /// Calls a library method with the activity first and the two values after it, in the order
    /// given. No custom event is made, so the collector does not see these calls.
    /// </summary>
    private void Forward(string method, object first, object second)
    {
        if (!isInit)
        {
            return;
        }
        Bridge.CallStatic(GameAnalytics, method, currentActivity, first, second);
        Debug.Log("VeltrixSDK " + method);
    }

    /// <summary>The reused map of an event's own fields, emptied.</summary>
    private Dictionary<string, string?> Fields()
    {
        // All events share this map, so fill and send one before starting the next. setCustomEvent
        // also leaves the common fields in it; without clearing, the "destination" of a coin spend
        // would turn up in the next level's event.
        dic.Clear();
        return dic;
    }
}
