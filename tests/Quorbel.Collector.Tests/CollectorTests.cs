/*
 * Talks to a running collector over HTTP and checks both the answers and what ends up in its store
 * and counters. Each test case gets a new collector, so counts start at zero and exact totals can
 * be asserted. Most posts go through PostBytes, which leaves body and content type as given, and
 * refusals are checked in one place by AssertRefused. The slow-body test uses a raw socket,
 * because it must stop halfway through a request.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Tests;

/// <summary>What a client of "/api/data" and "/api/conf" sees, on the embedded store.</summary>
public sealed class CollectorTests : IDisposable
{
    /// <summary>
    /// The ü and the escaped quotes could come out differently if the JSON were parsed and written
    /// again, so finding this text unchanged in the store shows that the body is kept as sent.
    /// </summary>
    private const string Event = """{"game":"quorbel","name":"start_level","data":{"level_index":"3","userid":"u-1","note":"ü \"q\""}}""";

    /// <summary>
    /// The short body timeout lets the slow-body test finish well within its own limit of ten
    /// seconds.
    /// </summary>
    private readonly RunningCollector collector = new(null, "--Collector:BodyTimeoutMs=700");
    private readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public void Dispose()
    {
        client.Dispose();
        collector.Dispose();
    }

    public static TheoryData<string, string> RefusedBodies => new()
    {
        { "not json", Refusal.NotJson.Key },
        { "", Refusal.NotJson.Key },
        { "[1,2]", Refusal.NotAnEvent.Key },
        { "{}", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":"x"}""", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":"x","data":[]}""", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":"x","data":"{}"}""", Refusal.NotAnEvent.Key },
        { """{"game":7,"name":"x","data":{}}""", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":null,"data":{}}""", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":"","data":{}}""", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":"x","data":{}} trailing""", Refusal.NotJson.Key },
        { """{"game":"quorbel","name":"  ","data":{}}""", Refusal.NotAnEvent.Key },
        { """{"game":" ","name":"x","data":{}}""", Refusal.NotAnEvent.Key },
        { """{"game":"another-game","name":"x","data":{}}""", "unknown_game" },
        { """{"game":"quorbel","name":"x\ud800","data":{}}""", "bad_string" },
        { """{"game":"quorbel","name":"x","data":{"userid":"u\udfff1"}}""", "bad_string" },
        { """{"game":"quorbel","name":"x","data":{"note":["\ud83d"]}}""", "bad_string" },
        { """{"game":"quorbel","name":"x","data":{"k\ud800":"v"}}""", "bad_string" },
        { """{"game":"quorbel","name":"x","data":{"userid":"u\u00001"}}""", "bad_string" },
        { """{"game":"quorbel","name":"x","data":{"note":{"deep":"\u0000"}}}""", "bad_string" },
        { """{"game":"quorbel","name":"start_level","data":{"level_index":"-5"}}""", "bad_fact" },
        { """{"game":"quorbel","name":"start_level","data":{"level_index":"0"}}""", "bad_fact" },
        { """{"game":"quorbel","name":"start_level","data":{"level_index":"10001"}}""", "bad_fact" },
        { """{"game":"quorbel","name":"start_level","data":{"level_index":"2147483647"}}""", "bad_fact" },
        { """{"game":"quorbel","name":"start_level","data":{"level_index":"3","level_result":"7"}}""", "bad_fact" },
        { "{\"game\":\"quorbel\",\"name\":\"x\",\"data\":{\"userid\":\"" + new string('u', 257) + "\"}}", "bad_fact" },
        { """{"game":"quorbel","name":"cost_coins","data":{"usecoin":"-2147483648"}}""", "bad_fact" },
    };

    /// <summary>
    /// The null case sends no Content-Type header at all, and application/jsonp catches a check
    /// that only compares the start of the name.
    /// </summary>
    public static TheoryData<string?> RefusedContentTypes => new()
    {
        "text/plain",
        "application/x-www-form-urlencoded",
        "application/json; charset=iso-8859-1",
        "application/jsonp",
        null,
    };

    /// <summary>
    /// The media type and charset must be matched without regard to case, and the charset may be
    /// absent or in quotes.
    /// </summary>
    [Theory]
    [InlineData("application/json;charset=utf-8")]
    [InlineData("application/json")]
    [InlineData("Application/JSON; charset=\"UTF-8\"")]
    public async Task StoresTheExactBodyOfAnEventSentWithAJsonContentType(string contentType)
    {
        using var response = await PostBytes(Encoding.UTF8.GetBytes(Event), contentType);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Refused events are also answered with HTTP 200, so the code in the body is what tells
        // success from refusal.
        Assert.Equal(0, (await Read(response)).GetProperty("code").GetInt32());
        Assert.Equal([Event], collector.Bodies("start_level"));
        Assert.Equal(1, collector.Counters.Stored);
    }

    [Theory]
    [MemberData(nameof(RefusedBodies))]
    public async Task RefusesBodiesThatAreNotEventsWithCode102AndItsReason(string body, string reason)
    {
        using var response = await PostBytes(Encoding.UTF8.GetBytes(body), "application/json");

        await AssertRefused(response, HttpStatusCode.OK, reason);
    }

    [Theory]
    [MemberData(nameof(RefusedContentTypes))]
    public async Task RefusesContentThatIsNotJson(string? contentType)
    {
        using var response = await PostBytes(Encoding.UTF8.GetBytes(Event), contentType);

        await AssertRefused(response, HttpStatusCode.OK, Refusal.ContentType.Key);
    }

    [Fact]
    public async Task RefusesInvalidUtf8InsteadOfReplacingIt()
    {
        var body = Encoding.UTF8.GetBytes("""{"game":"quorbel","name":"x","data":{"n":"#"}}""");
        // The byte 0xFF never occurs in UTF-8. It is put in after encoding, because a string could
        // not carry it through the encoder.
        body[Array.IndexOf(body, (byte)'#')] = 0xFF;

        using var response = await PostBytes(body, "application/json");

        await AssertRefused(response, HttpStatusCode.OK, Refusal.NotUtf8.Key);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task RefusesOversizedBodiesWithOrWithoutALength(bool announced)
    {
        // The filler alone is 65,536 bytes, so with the JSON around it the body is longer than 64
        // KiB.
        var body = Encoding.UTF8.GetBytes("""{"game":"quorbel","name":"x","data":{"n":""" + "\"" + new string('x', 64 * 1024) + "\"}}");
        using HttpContent content = announced ? new ByteArrayContent(body) : new StreamContent(new MemoryStream(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json");
        if (!announced)
        {
            // StreamContent would work out the length of a memory stream by itself. Setting null
            // suppresses that, so the body goes out chunked and the collector has to notice the
            // size while reading.
            content.Headers.ContentLength = null;
        }

        using var response = await client.PostAsync(collector.BaseUrl + "/api/data", content);

        await AssertRefused(response, HttpStatusCode.RequestEntityTooLarge, Refusal.TooLarge.Key);
    }

    [Fact]
    public async Task ASlowBodyTimesOutAsATimeoutNotAsTooLarge()
    {
        using var tcp = new TcpClient();
        var uri = new Uri(collector.BaseUrl);
        await tcp.ConnectAsync(uri.Host, uri.Port);
        var stream = tcp.GetStream();
        // The header announces more bytes than follow: only the first ten characters of the event
        // are sent, all of them ASCII. The collector is left waiting for the rest.
        var head = $"POST /api/data HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\nContent-Length: {Event.Length + 10}\r\n\r\n{Event[..10]}";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));

        // The rest of the body never comes; the answer arrives once the collector's body timeout has passed.
        using var reader = new StreamReader(stream);
        // Reading to the end completes only when the collector closes the connection, so this also
        // checks that it does not keep the half-read request open.
        var answer = await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.StartsWith("HTTP/1.1 408", answer);
        Assert.Contains(Refusal.TimedOut.Reason, answer);
        Assert.Equal(1, collector.Counters.Refused(Refusal.TimedOut));
        Assert.Equal(0, collector.Counters.Refused(Refusal.TooLarge));
    }

    [Fact]
    public async Task ABatchSentAgainIsAcknowledgedAgainAndStoredOnce()
    {
        // The third event names an unknown game, so each sending holds two events that can be
        // stored and one that is refused.
        var batch = Encoding.UTF8.GetBytes("""[{"id":"g-1","event":""" + Event + """},{"id":"g-2","event":{"game":"quorbel","name":"x","data":{}}},{"id":"g-3","event":{"game":"x","name":"x","data":{}}}]""");

        using var first = await PostBytes(batch, "application/json", "/api/data/batch");
        using var again = await PostBytes(batch, "application/json", "/api/data/batch");

        foreach (var answer in new[] { first, again })
        {
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            // The second answer again reports two stored, although nothing new is written; a
            // sender that missed the first answer can therefore treat the repeat as delivered.
            Assert.Equal("""{"code":0,"msg":"ok","data":{"stored":2,"refused":1}}""", await answer.Content.ReadAsStringAsync());
        }
        Assert.Equal([Event, """{"game":"quorbel","name":"x","data":{}}"""], collector.Bodies());
        // The first sending stores 2 and refuses 1; the second counts 2 repeats and refuses 1
        // more, which gives 2, 2 and 2.
        Assert.Equal((2, 2, 2), (collector.Counters.Stored, collector.Counters.Repeats, collector.Counters.Refused(Refusal.UnknownGame)));
    }

    [Fact]
    public async Task AnswersAStableAssignmentPerUserInTheConfigurationFormat()
    {
        var first = await Get("/api/conf?project_key=Plimsoll.Quill&user_key=u-1");
        var again = await Get("/api/conf?project_key=Plimsoll.Quill&user_key=u-1");

        Assert.Equal(0, first.GetProperty("code").GetInt32());
        var data = first.GetProperty("data");
        Assert.Contains(data.GetProperty("value").GetString(), new[] { "0", "1" });
        var end = DateTime.Parse(data.GetProperty("end_at").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // The end is expected about seven days ahead; a day either way absorbs any time zone shift
        // from parsing.
        Assert.InRange(end, DateTime.UtcNow.AddDays(6), DateTime.UtcNow.AddDays(8));
        // Comparing the raw text means that the end time must match to the character as well, not
        // only the assigned value.
        Assert.Equal(data.GetRawText(), again.GetProperty("data").GetRawText());
    }

    [Theory]
    [InlineData("/api/conf?project_key=Plimsoll.Quill")]
    [InlineData("/api/conf?user_key=u-1")]
    public async Task ConfigurationNeedsBothKeys(string path)
    {
        // Called directly instead of through Get, which throws on an error status.
        using var response = await client.GetAsync(collector.BaseUrl + path);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(Answer.ErrorCode, (await Read(response)).GetProperty("code").GetInt32());
    }

    /// <summary>
    /// Expects one refusal and nothing stored, so it has to follow a single post to a fresh
    /// collector. The reason is passed as its key, and the message the client should see is looked
    /// up from it.
    /// </summary>
    private async Task AssertRefused(HttpResponseMessage response, HttpStatusCode status, string reason)
    {
        Assert.Equal(status, response.StatusCode);
        var answer = await Read(response);
        Assert.Equal(Answer.ErrorCode, answer.GetProperty("code").GetInt32());
        Assert.Equal(Refusal.All.Single(r => r.Key == reason).Reason, answer.GetProperty("msg").GetString());
        Assert.Empty(collector.Bodies());
        Assert.Equal(1, collector.Counters.RefusalsByReason()[reason]);
        // Together with the line above, this shows that the refusal was counted once and under no
        // other reason.
        Assert.Equal(1, collector.Counters.RefusalsByReason().Values.Sum());
    }

    private async Task<HttpResponseMessage> PostBytes(byte[] body, string? contentType, string path = "/api/data")
    {
        var content = new ByteArrayContent(body);
        if (contentType is not null)
        {
            // Added without validation so that the header goes out as the test wrote it, whatever
            // its casing or quoting. With null the header is left off.
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        return await client.PostAsync(collector.BaseUrl + path, content);
    }

    /// <summary>
    /// The clone does not depend on the parsed document, so the element can be handed back by
    /// itself.
    /// </summary>
    private static async Task<JsonElement> Read(HttpResponseMessage response) =>
        JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();

    private async Task<JsonElement> Get(string path) =>
        JsonDocument.Parse(await client.GetStringAsync(collector.BaseUrl + path)).RootElement.Clone();
}
