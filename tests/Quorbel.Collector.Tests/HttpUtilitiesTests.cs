/*
 * Runs the game's HTTP helpers against a real collector and checks both what the collector stored
 * and what the callers were told. Requests advance only as the hosted game is stepped, so each
 * test starts a call, steps until a visible effect appears, and then asserts. Where nothing should
 * happen, a test steps a few times more before checking.
 */
using Quorbel.Net;
using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Services;

namespace Quorbel.Collector.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the tests go through shared instances such as NetWorkHttp.Instance and PlayerData.Instance.
/// </summary>
[Collection("Game")]
public sealed class HttpUtilitiesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so events stored by one test are not
    /// counted in another.
    /// </summary>
    private readonly GameAgainstCollector game = new();

    public void Dispose() => game.Dispose();

    private string DataUrl => game.Collector.BaseUrl + "/api/data";

    [Fact]
    public void CollectorReceivesTheExactBodyOfAPublisherEvent()
    {
        new GameObject("EventSender").AddComponent<EventSender>().CollectorUrl = game.Collector.BaseUrl;
        VeltrixSDK.Inst.Init(0);
        var data = new Dictionary<string, string?> { ["ad_type"] = "Interstitial", ["ad_result"] = "1" };

        SDKEventManager.VeltrixADSEvent(data);
        // Comparing with the serializer's own text, not parsed JSON, also pins key order and
        // formatting.
        var expected = SelfSDK.Serialize("ADS_Event", data);

        Assert.True(game.StepUntil(() => game.Collector.Bodies("ADS_Event").Count == 1));
        Assert.Equal(expected, game.Collector.Bodies("ADS_Event")[0]);
    }

    [Fact]
    public void HttpMgrCallsBackWithTheParsedAnswerButNotForCode102()
    {
        var http = new GameObject("HttpMgr").AddComponent<HttpMgr>();
        var answers = new List<Response>();

        http.SendData(DataUrl, answers.Add, true, "[1,2]");
        // The callback is not called for this answer, so the wait has to watch the stored
        // arguments instead.
        Assert.True(game.StepUntil(() => http.m_CallBackArgs.code == HttpMgr.ErrorCode));
        Assert.Empty(answers);
        Assert.Contains(game.Host.Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith("net client is error"));

        http.SendData(DataUrl, answers.Add, true, """{"game":"quorbel","name":"ok","data":{}}""");

        // A count of exactly one also shows that the rejected first request did not call back
        // late.
        Assert.True(game.StepUntil(() => answers.Count == 1));
        Assert.Equal((0, "ok"), (answers[0].code, answers[0].msg));
    }

    [Fact]
    public void HttpMgrWithoutACallbackPostsAndIgnoresTheAnswer()
    {
        var http = new GameObject("HttpMgr").AddComponent<HttpMgr>();

        http.SendData(DataUrl, null, true, """{"game":"quorbel","name":"quiet","data":{}}""");

        Assert.True(game.StepUntil(() => game.Collector.Bodies("quiet").Count == 1));
        // The collector can have stored the event before the client has read the answer, so these
        // steps give a late answer time to show up in m_CallBackArgs.
        game.Host.Step(5);
        Assert.Equal(0, http.m_CallBackArgs.code);
        Assert.Equal(string.Empty, http.m_CallBackArgs.msg);
    }

    [Fact]
    public void NetWorkHttpDropsARequestWhileBusyAndReportsANullBodyAsNoData()
    {
        var net = NetWorkHttp.Instance!;
        var first = new List<string>();
        var second = new List<string>();
        var url = game.Collector.BaseUrl + "/api/data/latest?name=missing";

        net.SentData(url, args => first.Add(args.HasError + ":" + args.ErrorInfo));
        net.SentData(url, args => second.Add("called"));
        // Checked before any step: the first call marks the helper busy at once, which is why the
        // second is dropped.
        Assert.True(net.IsBusy);

        Assert.True(game.StepUntil(() => first.Count == 1));
        // Had the second request been queued instead of dropped, it would get its turn in these
        // steps.
        game.Host.Step(5);
        Assert.Equal(["True:" + NetWorkHttp.NoDataText], first);
        Assert.Empty(second);
        Assert.False(net.IsBusy);
    }

    [Fact]
    public void NetWorkHttpPostsTheMapWithTheDeviceIdentityAsAFormField()
    {
        var net = NetWorkHttp.Instance!;
        NetWorkHttp.CallBackArgs? answer = null;

        net.SentData(DataUrl, args => answer = args, true, new Dictionary<string, object?> { ["name"] = "x" });

        Assert.True(game.StepUntil(() => answer is not null));
        // The transfer worked, so HasError is false even though the collector refused the form
        // post; the refusal shows only in the answer's code.
        Assert.False(answer!.HasError);
        Assert.Contains("\"code\":102", answer.Value);
    }

    [Fact]
    public void HttpToolPostsRawTextToItsBaseAddressAndAnswersNullOnAnError()
    {
        var tool = new GameObject("HttpTool").AddComponent<HttpTool>();
        var answers = new List<string?>();

        tool.Post(DataUrl, """{"game":"quorbel","name":"bare","data":{"userid":"u"}}""", answers.Add);
        Assert.True(game.StepUntil(() => answers.Count == 1));
        // The first call passed a full address with baseUrl untouched; from here on the path is
        // relative and needs the base.
        tool.baseUrl = game.Collector.BaseUrl;
        tool.Get("/api/nothing-here", answers.Add);
        Assert.True(game.StepUntil(() => answers.Count == 2));

        Assert.Contains("\"code\":0", answers[0]);
        Assert.Single(game.Collector.Bodies("bare"));
        Assert.Null(answers[1]);
    }

    [Fact]
    public void ABLoopStoresTheCollectorsAssignmentForTheNextStart()
    {
        var abTest = new GameObject("ABTest").AddComponent<ABTest>();
        _ = SDKManager.Instance;
        SDKManager.Instance.InitSdk();
        Assert.Equal(0, PlayerData.Instance.OnAB);

        abTest.Init();

        Assert.True(game.StepUntil(() => PlayerData.Instance.OnAB == 1));
        Assert.False(ABTest.IsExpired(PlayerData.Instance.ABEndTime));
        // Either index is a valid assignment, so the test accepts both.
        Assert.Contains(PlayerData.Instance.LevelDataIndex, new[] { 0, 1 });
    }
}
