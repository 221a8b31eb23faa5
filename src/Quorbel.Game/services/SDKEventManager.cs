/*
 * Turns game happenings into event names and passes them down one of two routes. The calls on
 * VeltrixSDK.Inst hand their arguments over as separate values. The others write the level, result
 * or duration bucket into the name itself, since SendEvet takes no parameters, and SendEvet then
 * runs LogFbEvent, LogGA and LogTenjinEvent in turn. LogTime holds the play-time marks already
 * sent, and the PrefixedText fields hold joined texts for reuse.
 */
using System.Globalization;
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>
/// The analytics catalogue: each operation turns one game happening into one named event, sent either to the
/// design-event fan-out (Facebook, GameAnalytics and Tenjin under one name) or to the publisher's library.
/// </summary>
public static class SDKEventManager
{
    /// <summary>
    /// Whole seconds, compared for equality with the floored play time in PlayGameTime.
    /// </summary>
    private static readonly int[] PlayTimeMarks = [150, 450, 600, 900];

    // The texts made from an event's name, kept so that a name sent again is logged without building them again.
    private static readonly PrefixedText SentLines = new("SendEvet");
    /// <summary>
    /// Keyed by the full event name, level numbers included, so many different names can fill it;
    /// past PrefixedText.MostKept a new name's line is built on each call. PrefixedText is for the
    /// main thread only, which binds the methods that log through these fields as well.
    /// </summary>
    private static readonly PrefixedText GameAnalyticsLines = new("GameAnalytics SendEvet");
    private static readonly PrefixedText TenjinLines = new("LogTenjinEvent------");
    /// <summary>
    /// Joined to a bucket from getTimeStr rather than to the raw time, so nine texts at most are
    /// kept here.
    /// </summary>
    private static readonly PrefixedText RewardLoadedNames = new("REWARDVIDEO_LOADEDTIME");
    private static readonly PrefixedText InterstitialLoadedNames = new("INTERSTITIAL_LOADEDTIME");

    static SDKEventManager()
    {
        // Empties the list in place, as LogTime has no setter; after that each mark can be
        // reported again.
        StaticReset.Register(static () => LogTime.Clear());
    }

    /// <summary>The play-time marks already reported in this run.</summary>
    public static List<int> LogTime { get; } = new();

    /// <summary>
    /// The five custom events differ in the name given to setCustomEvent; the caller's own
    /// dictionary is passed on, not a copy.
    /// </summary>
    public static void VeltrixLevelEvent(Dictionary<string, string?> data) => VeltrixSDK.Inst.setCustomEvent("Level_Event", data);

    public static void VeltrixLevelTouchEvent(Dictionary<string, string?> data) => VeltrixSDK.Inst.setCustomEvent("Level_Touch_Event", data);

    public static void VeltrixADSEvent(Dictionary<string, string?> data) => VeltrixSDK.Inst.setCustomEvent("ADS_Event", data);

    public static void VeltrixUIEvent(Dictionary<string, string?> data) => VeltrixSDK.Inst.setCustomEvent("UI_Event", data);

    public static void VeltrixADSTIMEEvent(Dictionary<string, string?> data) => VeltrixSDK.Inst.setCustomEvent("ADSTIME_Event", data);

    public static void OnBtnPress(string btnName) => VeltrixSDK.Inst.onBtnPress(btnName);

    public static void VeltrixBuyProcuct(int productId, string type, int useCoin, int amount) =>
        VeltrixSDK.Inst.VeltrixBuyProcuct(productId, type, useCoin, amount);

    public static void UseCoin(int count, int before, int cur, string useType) => VeltrixSDK.Inst.UseCoin(count, before, cur, useType);

    public static void VeltrixProductCoin(string source, int count) => VeltrixSDK.Inst.VeltrixProductCoin(source, count);

    public static void StartLevel(int level, int attempt) => VeltrixSDK.Inst.StartLevel(level, attempt);

    public static void LevelFirstAction(int levelIndex) => VeltrixSDK.Inst.LevelFirstAction(levelIndex);

    /// <summary>A level's end; a failed run also reports how far along the road it got (<paramref name="distance"/>, metres).</summary>
    public static void EnterLevel(int levelIndex, float duration, int issuccess, int headId, int final_count, int isSkip, int final_score, float? distance = null) =>
        VeltrixSDK.Inst.EnterLevel(levelIndex, duration, issuccess, headId, final_count, isSkip, final_score, distance);

    /// <summary>
    /// The shop id travels as culture-independent text, and the count is fixed at 1, so one call
    /// stands for one item.
    /// </summary>
    public static void VeltrixonGetItem(string type, int shopID) => VeltrixSDK.Inst.onGetItem(type, shopID.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Reports gold gained (positive) or spent (negative); nothing for 0.</summary>
    public static void VeltrixonCurrency(string type, int gold)
    {
        if (gold > 0)
        {
            VeltrixSDK.Inst.onGetCurrency(type, gold);
        }
        else if (gold < 0)
        {
            // The sign picks the method and the amount goes out positive: a gold of -30 is
            // reported as 30 consumed.
            VeltrixSDK.Inst.onConsumeCurrency(type, -gold);
        }
    }

    /// <summary>One design event to Facebook, GameAnalytics and Tenjin under the same name.</summary>
    public static void SendEvet(string name)
    {
        // Each target makes its own readiness check, so one that is not ready does not hold back
        // the others. The closing log line is written whichever of them took the event.
        LogFbEvent(name, null);
        LogGA(name);
        LogTenjinEvent(name);
        Debug.Log(SentLines.Of(name));
    }

    /// <summary>
    /// An event that comes before the Facebook SDK is ready is dropped here, not queued. SendEvet
    /// passes null parameters; a direct caller can supply its own.
    /// </summary>
    public static void LogFbEvent(string name, Dictionary<string, object>? parameters)
    {
        if (FacebookManager.IsSDKReady)
        {
            SdkServices.Current.Facebook.LogAppEvent(name, null, parameters);
        }
    }

    /// <summary>
    /// Has no readiness test, unlike the Facebook and Tenjin calls beside it, so the event is
    /// handed over every time.
    /// </summary>
    public static void LogGA(string name)
    {
        SdkServices.Current.GameAnalytics.NewDesignEvent(name);
        Debug.Log(GameAnalyticsLines.Of(name));
    }

    public static void LogTenjinEvent(string name)
    {
        // Returning here also skips the log line, so a Tenjin line in the log means that SendEvent
        // was called.
        if (!TenjinObject.IsInit)
        {
            return;
        }
        TenjinObject.SendEvent(name);
        Debug.Log(TenjinLines.Of(name));
    }

    public static void LoginEvent() => SendEvet("GAME_LOGIN");

    /// <summary>
    /// The bool is written as True or False: level 12 won gives "LEVEL_END_12_True".
    /// </summary>
    public static void GameEndEvent(int level, bool win) => SendEvet("LEVEL_END_" + level + "_" + win);

    /// <summary>
    /// A time of 7.5 is above 4 and at most 9, so it falls in "5-9" and the name is
    /// "REWARDVIDEO_LOADEDTIME5-9", with no separator before the bucket.
    /// </summary>
    public static void RewardLoadedTime(float time) => SendEvet(RewardLoadedNames.Of(getTimeStr(time)));

    public static void InterstitialLoadedTime(float time) => SendEvet(InterstitialLoadedNames.Of(getTimeStr(time)));

    /// <summary>
    /// Bucketing keeps the number of names per level small: level 3 after 12 seconds gives
    /// "LEVEL_TIME_3_10-14". A fraction between two labels goes to the upper one, so 4.5 counts as
    /// "5-9", and anything above 49 is "50".
    /// </summary>
    public static void GameTimeEvent(int level, float time) => SendEvet("LEVEL_TIME_" + level + "_" + getTimeStr(time));

    /// <summary>The click's position is not sent.</summary>
    public static void GameClickEvent(int level, float time, Vector2 position) => SendEvet("LEVEL_CLICK_" + level + "_" + getTimeStr(time));

    public static void GameResetEvent(int level) => SendEvet("LEVEL_RESET_" + level);

    public static void EnterGame(int level) => SendEvet("ENTER_LEVEL_" + level);

    public static void VideoPassGame(int level, bool success) => SendEvet("VIDEO_PASS_LEVEL_" + level + "_" + success);

    public static void LevelVideo(bool success) => SendEvet("LeveL_VIDEO_REWARD_" + success);

    public static void VideoShopReward(bool success) => SendEvet("VIDEO_SHOP_REWARD_" + success);

    public static void InterstitialShow(bool success) => SendEvet("Interstitial_Show_" + success);

    /// <summary>
    /// The id is part of the name, so each good has an event of its own: id 7 gives
    /// "BUY_SHOP_GOOD_7".
    /// </summary>
    public static void BuyShopGood(int id) => SendEvet("BUY_SHOP_GOOD_" + id);

    public static void BuyMusicPlay(int id) => SendEvet("BUY_MUSIC_TYPE_" + id);

    public static void LikeGame(string LevelName) => SendEvet("I_LIKE_IT_" + LevelName);

    public static void EnterGameFail() => SendEvet("Enter_Game_Fail");

    /// <summary>Reports the play-time marks 150, 450, 600 and 900 seconds, each at most once per run.</summary>
    public static void PlayGameTime(float time)
    {
        // A mark matches during its own second: 150.0 up to just under 151 floors to 150, while
        // 151 matches nothing. The caller must therefore pass the running time at least once
        // within that second for the mark to be reported.
        var mark = (int)MathF.Floor(time);
        if (Array.IndexOf(PlayTimeMarks, mark) < 0 || LogTime.Contains(mark))
        {
            return;
        }
        // Recorded before sending, so further calls within the same second, such as one per frame,
        // stop at the check above.
        LogTime.Add(mark);
        SendEvet("PlayGameTime_" + mark);
    }

    /// <summary>
    /// The number goes into the name as given, without buckets, so each different n makes a
    /// separate event.
    /// </summary>
    public static void ShowRewardVideoTime(int n) => SendEvet("ShowRewardVideoTime_" + n);

    public static void ShowInterTime(int n) => SendEvet("ShowInterTime_" + n);

    /// <summary>The bucket of a duration in seconds: "0", "0-4", "5-9", "10-14", "15-19", "20-29", "30-39", "40-49" or "50".</summary>
    public static string getTimeStr(float time) => time switch
    {
        <= 0f => "0",
        <= 4f => "0-4",
        <= 9f => "5-9",
        <= 14f => "10-14",
        <= 19f => "15-19",
        <= 29f => "20-29",
        <= 39f => "30-39",
        <= 49f => "40-49",
        _ => "50",
    };

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long Timestamp() => (DateTime.UtcNow.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
}
