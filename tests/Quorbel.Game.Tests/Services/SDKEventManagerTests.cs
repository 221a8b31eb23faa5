/*
 * Checks how SDKEventManager turns game happenings into events: their names, their parameters,
 * which library receives them and how often. Each test that needs a game builds a ServicesGame,
 * calls a static method of the manager and reads what was recorded through Sink, DesignEvents or
 * PublisherEvents. Time passes in the game only through Test.Run, so a test can look at the state
 * before and after the Tenjin answer. The time buckets are tested apart, without a game, as they
 * depend on the number alone.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

public sealed class TimeBucketTests
{
    /// <summary>
    /// Upper bounds belong to their bucket and the next one starts just above: 4 gives "0-4" but
    /// 4.5 gives "5-9". Above 49 there is one open bucket, "50". Zero and negative durations give
    /// "0", not "0-4".
    /// </summary>
    [Theory]
    [InlineData(4f, "0-4")]
    [InlineData(0.01f, "0-4")]
    [InlineData(4.5f, "5-9")]
    [InlineData(9f, "5-9")]
    [InlineData(14f, "10-14")]
    [InlineData(19f, "15-19")]
    [InlineData(29f, "20-29")]
    [InlineData(39f, "30-39")]
    [InlineData(49f, "40-49")]
    [InlineData(49.01f, "50")]
    [InlineData(0f, "0")]
    [InlineData(-3f, "0")]
    public void BucketsADurationInSeconds(float seconds, string expected) => Assert.Equal(expected, SDKEventManager.getTimeStr(seconds));
}

[Collection("Game")]
public sealed class SDKEventManagerTests
{
    [Fact]
    public void PlayTimeMarksAreSentOncePerRunAndOnlyAtTheMarks()
    {
        using var game = new ServicesGame();

        // 450.9 and 450.2 fall in the same whole second, so the mark is sent once. 300 is not a
        // mark, and 150 is still sent after the higher 450, so marks need not come in rising
        // order.
        SDKEventManager.PlayGameTime(450.9f);
        SDKEventManager.PlayGameTime(450.2f);
        SDKEventManager.PlayGameTime(300f);
        SDKEventManager.PlayGameTime(150f);

        Assert.Equal(["PlayGameTime_450", "PlayGameTime_150"], game.DesignEvents.Where(e => e.StartsWith("PlayGameTime_")));
    }

    [Fact]
    public void DesignEventsReachFacebookGameAnalyticsAndTenjinUnderOneName()
    {
        using var game = new ServicesGame();
        game.Test.Run(1f);

        SDKEventManager.GameEndEvent(4, true);

        // The name joins the level and the flag as C# prints a bool, with a capital:
        // LEVEL_END_4_True. All three libraries must get this same text.
        Assert.Contains(game.Sink.Named(FacebookSdk.SinkName, "AppEvent"), r => (string?)r["event"] == "LEVEL_END_4_True");
        Assert.Contains("LEVEL_END_4_True", game.DesignEvents);
        Assert.Contains(game.Sink.Named(TenjinSdk.SinkName, "Event"), r => (string?)r["event"] == "LEVEL_END_4_True");
    }

    /// <summary>
    /// The sign picks the call and the amount is sent without it: -25 becomes onConsumeCurrency
    /// with 25.
    /// </summary>
    [Theory]
    [InlineData(0, null, null)]
    [InlineData(-25, "onConsumeCurrency", 25)]
    [InlineData(40, "onGetCurrency", 40)]
    public void CurrencyChangesGoToTheRightCallAndZeroToNone(int gold, string? method, int? amount)
    {
        using var game = new ServicesGame();
        // Starting the game may already have sent calls to this sink, so they are counted here and
        // skipped below.
        var before = game.Sink.Of(JavaBridge.SinkName).Count();

        SDKEventManager.VeltrixonCurrency("gold", gold);

        var sent = game.Sink.Of(JavaBridge.SinkName).Skip(before).ToArray();
        if (method is null)
        {
            Assert.Empty(sent);
            return;
        }
        var call = Assert.Single(sent);
        Assert.Equal((method, "gold", amount), (call.Name, (string?)call["arg1"], (int?)call["arg2"]));
    }

    [Fact]
    public void CommonFieldsFollowTheEventsOwnParametersInOrder()
    {
        using var game = new ServicesGame();
        var data = new Dictionary<string, string?> { ["ad_type"] = "RewardVideo" };

        // The method adds the common fields to the dictionary it is given, so the caller's own
        // object is what the checks read.
        SDKEventManager.VeltrixADSEvent(data);

        string[] common = ["datetime", "channel", "eqpt", "platform", "ver", "abversion", "advertising_id", "net", "userid"];
        // The "net" field is left out when there is no network, so the expected list asks for the
        // reachability of the machine the test runs on.
        var expected = common.Where(key => key != "net" || Application.InternetReachability != NetworkReachability.NotReachable).Prepend("ad_type");
        // Compares the keys in order, relying on a Dictionary listing its keys as they were added
        // when none has been removed.
        Assert.Equal(expected, data.Keys);
        Assert.Equal(SDKManager.ADID, data["userid"]);
        Assert.Equal("LevelVer1", data["abversion"]);
    }

    [Fact]
    public void AdvertisingIdIsNullUntilTheDeeplinkAnswersAndNoLoginIsSentBefore()
    {
        using var game = new ServicesGame();
        var early = new Dictionary<string, string?>();
        SDKEventManager.VeltrixUIEvent(early);
        Assert.Null(early["advertising_id"]);
        Assert.DoesNotContain(game.PublisherEvents, e => e.Name == "login");

        // Half a second of game time is enough for Tenjin to answer; from then on events carry the
        // id, and exactly one login has been sent.
        game.Test.Run(0.5f);
        var later = new Dictionary<string, string?>();
        SDKEventManager.VeltrixUIEvent(later);

        Assert.Equal(game.Sdk.Tenjin.AdvertisingId, later["advertising_id"]);
        var login = Assert.Single(game.PublisherEvents, e => e.Name == "login").Data;
        // The login takes its level from the cached progress, not from an event's parameters.
        Assert.Equal(GameEntry.LocalCache.m_GameCache.m_Level.ToString(), login["level_index"]);
    }

    [Fact]
    public void StartAndEndOfALevelBothArriveAsStartLevelWithDifferentParameters()
    {
        using var game = new ServicesGame();

        SDKEventManager.StartLevel(3, 2);
        // After the level number the arguments are, in order, duration, result, helmet, final
        // count, skip and score, as the last check shows.
        SDKEventManager.EnterLevel(3, 12.5f, 1, 2, 7, 0, 21);

        var sent = game.PublisherEvents.Where(e => e.Name == "start_level").Select(e => e.Data).ToArray();
        Assert.Equal(2, sent.Length);
        Assert.Equal(("3", "2"), (sent[0]["level_index"], sent[0]["attempt"]));
        // Both events share a name, so the missing duration is what tells a start from an end.
        Assert.False(sent[0].ContainsKey("level_duration"));
        Assert.Equal(("12.5", "1", "2", "7", "0", "21"), (sent[1]["level_duration"], sent[1]["level_result"], sent[1]["helmet_id"], sent[1]["final_count"], sent[1]["is_skip"], sent[1]["final_score"]));
    }

    [Fact]
    public void FirstActionIsSentOncePerProgressRecord()
    {
        using var game = new ServicesGame();

        SDKEventManager.LevelFirstAction(1);
        // Another level does not bring a second event: the first call sets m_IsFirstConnect in the
        // cached progress, and that flag holds for the whole record, not for one level.
        SDKEventManager.LevelFirstAction(2);

        var sent = Assert.Single(game.PublisherEvents, e => e.Name == "level_first_action").Data;
        Assert.Equal(("1", "move"), (sent["level_index"], sent["action"]));
        Assert.True(GameEntry.LocalCache.m_GameCache.m_IsFirstConnect);
    }
}
