/*
 * Checks what the publisher services put in their requests, what they send and what they store, by
 * running them inside a ServicesGame. A test may pass that fixture a function returning a changed
 * copy of the settings; it then calls a service directly and reads the result from the recorded
 * sink, the log or PlayerData. The tests of end times and of the version style call static methods
 * and need no game. Settings, player data and the network object are reached through static
 * members, so the class sits in the "Game" collection, whose tests xunit does not run in parallel
 * with one another.
 */
using System.Text.Json;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Net;
using Quorbel.Platform.Sdk;
using Quorbel.Progress;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

[Collection("Game")]
public sealed class PublisherServicesTests
{
    /// <summary>
    /// A null key leaves the settings as they are, so the first row pins the key they already hold.
    /// The second has a space, which must arrive in the query as %20.
    /// </summary>
    [Theory]
    [InlineData(null, "Plimsoll.Quill")]
    [InlineData("Other Project", "Other%20Project")]
    public void TheAbRequestCarriesTheProjectKeyOfTheServicesFile(string? projectKey, string inQuery)
    {
        using var game = new ServicesGame(s => projectKey is null ? s : s with { Publisher = s.Publisher with { ProjectKey = projectKey } });

        Assert.Equal(
            $"{ServicesSettings.Current.Publisher.CollectorUrl}/api/conf?project_key={inQuery}&user_key={Uri.EscapeDataString(SDKManager.ADID)}",
            ABTest.ConfUrl());
    }

    [Fact]
    public void EventsBeforeThePublisherLibraryStartsAreDropped()
    {
        // The switch is turned off so that the publisher library has not started when the two
        // events are sent.
        using var game = new ServicesGame(s => s with { Switches = s.Switches with { VeltrixSdkEnable = false } });

        SDKEventManager.StartLevel(1, 1);
        SDKEventManager.OnBtnPress("StartGame");

        Assert.Empty(game.Sink.Of(JavaBridge.SinkName));
    }

    [Fact]
    public void InHousePosterSendsNothingBeforeItStarts()
    {
        using var game = new ServicesGame();
        // The manager already has a PellowSDK of its own; this second one is added without
        // InitSDK, so it is still in the state before the start.
        var fresh = game.Manager.GameObject.AddComponent<PellowSDK>();

        // A local function, so each call counts the log lines afresh.
        int Posts() => game.Test.Lines(Platform.LogType.Log).Count(line => line == "PellowSDK setCustomEvent");

        fresh.PostCustomEvent("quit", new Dictionary<string, string?>());
        // Zero here also shows that the manager's own PellowSDK has logged no such line, so the
        // single line counted below comes from the fresh one.
        Assert.Equal(0, Posts());
        fresh.InitSDK();
        fresh.PostCustomEvent("quit", new Dictionary<string, string?>());

        Assert.Equal(1, Posts());
    }

    [Fact]
    public void InHouseBodyNestsTheEventAndEscapesQuotesAndBackslashes()
    {
        using var game = new ServicesGame();
        var tricky = "say \"hi\" \\ bye";

        var body = game.Manager.PellowSDK!.BuildBody("level \"1\"", new Dictionary<string, string?> { ["note"] = tricky });

        // The 7 is the length of "data": with its quotes and colon, so the slice begins at the
        // value. An opening brace there means a nested object and not a string holding JSON.
        Assert.StartsWith("{", body[(body.IndexOf("\"data\":", StringComparison.Ordinal) + 7)..]);
        using var parsed = JsonDocument.Parse(body);
        Assert.Equal("level \"1\"", parsed.RootElement.GetProperty("name").GetString());
        var data = parsed.RootElement.GetProperty("data");
        Assert.Equal(tricky, data.GetProperty("note").GetString());
        // The event's own parameter comes first and the common fields follow in a fixed order;
        // Take(6) leaves the fields after "ver" out of the comparison.
        Assert.Equal(["note", "datetime", "channel", "eqpt", "platform", "ver"], data.EnumerateObject().Select(p => p.Name).Take(6));
        Assert.Equal("-1", data.GetProperty("abversion").GetString());
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(60, false)]
    public void AssignmentExpiresWhenItsEndIsNotInTheFuture(int secondsAhead, bool expired)
    {
        // The format drops fractions of a second, so 0 seconds ahead gives a time at or before
        // now: 12:00:00.7 is written as 12:00:00. The 60 second row leaves room for a slow run.
        var end = DateTime.UtcNow.AddSeconds(secondsAhead).ToString("yyyy-MM-dd HH:mm:ss");

        Assert.Equal(expired, ABTest.IsExpired(end));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void UnreadableEndTimeCountsAsExpired(string end) => Assert.True(ABTest.IsExpired(end));

    [Fact]
    public void ValidStoredAssignmentStartsThePublisherWithoutAskingAgain()
    {
        using var game = new ServicesGame(s => s with { Switches = s.Switches with { VeltrixSdkEnable = false } });
        var player = PlayerData.Instance;
        // Both parts are needed for a valid assignment: the stored group and an end that is still
        // ahead, here by a day.
        player.OnAB = 1;
        player.ABEndTime = DateTime.UtcNow.AddDays(1).ToString("yyyy-MM-dd HH:mm:ss");

        game.Manager.abTest!.Init();

        Assert.True(VeltrixSDK.Inst.IsInit);
        // An idle network object shows that Init used the stored assignment and has no request
        // under way.
        Assert.False(NetWorkHttp.Instance!.IsBusy);
    }

    [Fact]
    public void AnswerWithAnAssignmentIsStoredAndErrorsOrJunkChangeNothing()
    {
        using var game = new ServicesGame();
        var abTest = game.Manager.abTest!;
        var end = DateTime.UtcNow.AddDays(7).ToString("yyyy-MM-dd HH:mm:ss");

        // The first answer has readable JSON but is flagged as an error; the second has no flag
        // but is not JSON. Either must leave OnAB at 0.
        abTest.AcceptCallBack(new NetWorkHttp.CallBackArgs { HasError = true, Value = "{}" });
        abTest.AcceptCallBack(new NetWorkHttp.CallBackArgs { Value = "<html>" });
        Assert.Equal(0, PlayerData.Instance.OnAB);
        abTest.AcceptCallBack(new NetWorkHttp.CallBackArgs { Value = $$$"""{"code":0,"msg":"ok","data":{"value":"1","end_at":"{{{end}}}"}}""" });

        // The text "1" in the answer becomes the number 1 in both OnAB and LevelDataIndex, while
        // the end time is kept exactly as it was sent.
        Assert.Equal((1, end, 1), (PlayerData.Instance.OnAB, PlayerData.Instance.ABEndTime, PlayerData.Instance.LevelDataIndex));
    }

    [Fact]
    public void FullVersionJoinsTheVersionAndTheBuildNumber()
    {
        // Only the build number is given, so 1.2 comes from the style's defaults and 7 is joined
        // to it with a dot.
        var style = ServicesSettings.Parse("""{"VersionStyle":{"build":7}}""").VersionStyle;

        Assert.Equal("1.2.7", style.FullVersion);
    }

    [Fact]
    public void DeeplinkWithoutAnAdvertisingIdReportsNoLogin()
    {
        using var game = new ServicesGame();
        // The callback is called by hand before any game time has run, so no advertising id has
        // arrived yet.
        game.Manager.tenjinObject!.GetDeeplinkCallBack(new Dictionary<string, string> { ["referrer"] = "x" });

        Assert.Null(TenjinObject.advertising_id);
        Assert.DoesNotContain(game.PublisherEvents, e => e.Name == "login");
    }
}
