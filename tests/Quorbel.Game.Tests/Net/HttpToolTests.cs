/*
 * Drives HttpTool inside a test game host against a real HttpListener on loopback. The constructor
 * starts the listener on a free port and points the tool's base URL at it. Requests are answered
 * through callbacks, so the tests keep stepping the game in StepUntil until an answer has arrived,
 * then check what the server saw or what was logged.
 */
using System.Net;
using System.Net.Sockets;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Net;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Net;

[Collection("Game")]
public sealed class HttpToolTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// tool's GameObject is made.
    /// </summary>
    private readonly GameTestHost game = new();
    private readonly HttpListener listener = new();
    private readonly HttpTool tool;

    public HttpToolTests()
    {
        // HttpListener accepts only prefixes that end in a slash.
        var prefix = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        tool = new GameObject(nameof(HttpTool)).AddComponent<HttpTool>();
        tool.baseUrl = prefix;
    }

    public void Dispose()
    {
        listener.Close();
        game.Dispose();
    }

    [Fact]
    public async Task EveryHeaderOfTheToolGoesOutWithThePost()
    {
        tool.requestHeader["Authorization"] = "Bearer token-1";
        tool.requestHeader["X-Game"] = "quorbel";
        // The server side runs on the thread pool because the test thread is busy stepping the
        // game; it picks out the headers before closing the response.
        var seen = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            var request = context.Request;
            var headers = (request.Url!.AbsolutePath, request.Headers["Authorization"], request.Headers["X-Game"], request.ContentType);
            var answer = "ok"u8.ToArray();
            await context.Response.OutputStream.WriteAsync(answer);
            context.Response.Close();
            return headers;
        });
        var answers = new List<string?>();

        tool.Post("events", "{}", answers.Add);
        Assert.True(StepUntil(() => answers.Count == 1));

        Assert.Equal(["ok"], answers);
        var (path, authorization, gameName, contentType) = await seen;
        Assert.Equal(("/events", "Bearer token-1", "quorbel"), (path, authorization, gameName));
        // Only the start is compared, since a charset may follow the media type.
        Assert.StartsWith("application/json", contentType, StringComparison.Ordinal);
    }

    [Fact]
    public void AHeaderTheClientRefusesFailsTheRequestWithAnErrorNamingIt()
    {
        tool.requestHeader["Host"] = "elsewhere.example";
        var answers = new List<string?>();

        // No server task is waiting here: the request fails on the Host header, and the callback
        // still runs once, with null in place of a text.
        tool.Get("conf", answers.Add);
        Assert.True(StepUntil(() => answers.Count == 1));

        Assert.Equal([null], answers);
        Assert.Contains(game.Lines(LogType.Error), line => line.Contains("\"Host\"", StringComparison.Ordinal));
    }

    private bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            game.Step();
            Thread.Sleep(1);
        }
        // Evaluates the condition once more, so a result that arrives just as the ten seconds run
        // out still counts.
        return condition();
    }

    /// <summary>
    /// Port 0 makes the system pick a free port; the probe is disposed on return, which frees the
    /// port for the HTTP listener.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
