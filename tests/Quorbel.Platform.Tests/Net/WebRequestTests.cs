/*
 * Runs web requests against a real HttpListener on the loopback address and checks results,
 * headers and errors. A server task on the thread pool takes a single request and answers it,
 * while the test thread steps the host until the request reports that it is done. The server task
 * has to be started before that loop, because the loop blocks the test thread. Requests that
 * cannot be sent at all need no server and are finished after one step.
 */
using System.Net;
using System.Net.Sockets;
using Quorbel.Platform.Net;
using WebRequest = Quorbel.Platform.Net.WebRequest;

namespace Quorbel.Platform.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly HttpListener listener = new();
    private readonly string prefix;

    public WebRequestTests()
    {
        // The prefix ends in a slash because HttpListener demands it; tests append their paths to
        // it.
        prefix = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
    }

    [Theory]
    [InlineData("application/json")]
    [InlineData("application/json;charset=utf-8")]
    public async Task A_post_reaches_the_server_and_its_answer_arrives_on_the_main_thread(string contentType)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var server = Serve(200, "{\"code\":0}");
        var completedOn = -1;

        // The accented letters take more than one byte in UTF-8, so a wrong encoding on either
        // side would change the body the server reads.
        var request = WebRequest.Post(prefix + "api/data", "{\"name\":\"Ünïcode\"}", contentType);
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // Stepping happens before the first await, so the test is still on the thread whose id was
        // recorded, and the callback can be compared with it.
        Assert.True(StepUntilDone(request), "the request never finished");

        var (body, type) = await server;
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"code\":0}", request.Text);
        Assert.Equal("{\"name\":\"Ünïcode\"}", body);
        Assert.StartsWith("application/json", type, StringComparison.Ordinal);
        // The first case passes no charset, so the request has to add it; the second already
        // carries one.
        Assert.Contains("charset=utf-8", type, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void A_server_error_is_a_protocol_error_with_the_body()
    {
        // The task is not awaited, as the status and text in the response already prove that it
        // answered.
        Serve(404, "missing");

        var request = WebRequest.Get(prefix + "nothing");
        Assert.True(StepUntilDone(request));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("missing", request.Text);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        // The class's own listener still holds its port, so FreePort returns a different one on
        // which nothing listens.
        var request = WebRequest.Get($"http://127.0.0.1:{FreePort()}/");
        Assert.True(StepUntilDone(request));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // No response came in, so the code stays 0, unlike a protocol error, which carries the
        // server's status.
        Assert.Equal(0, request.ResponseCode);
    }

    [Theory]
    [InlineData("not a url", "application/json")]
    [InlineData("file:///etc/passwd", "application/json")]
    [InlineData("http://127.0.0.1/", "no type at all;;")]
    public void Bad_addresses_and_content_types_finish_with_an_error_instead_of_throwing(string url, string contentType)
    {
        var request = WebRequest.Post(url, "{}", contentType);
        // One step is enough because these fail before any network traffic; the failure is
        // reported through the request and not thrown from Post.
        host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public async Task Extra_headers_reach_the_server_as_given()
    {
        // Serve returns just the body and content type, so this test answers the request itself in
        // order to read the headers.
        var seen = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            // Content-Language describes the body, and .NET keeps such headers on the content
            // rather than on the request, so it takes a different route from the other two.
            var headers = (context.Request.Headers["Authorization"], context.Request.Headers["X-Trace"], context.Request.Headers["Content-Language"]);
            context.Response.Close();
            return headers;
        });

        var request = host.Host.Http.Send(HttpMethod.Post, prefix + "api", "{}", "application/json",
            [new("Authorization", "Bearer abc"), new("X-Trace", "7"), new("Content-Language", "en")]);
        Assert.True(StepUntilDone(request));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(("Bearer abc", "7", "en"), await seen);
    }

    [Theory]
    [InlineData("Host", "example.org", "set by the HTTP client")]
    [InlineData("Content-Length", "99", "set by the HTTP client")]
    [InlineData("Bad Name", "x", "not a valid header name")]
    [InlineData("X-Trace", "7\r\nX-Injected: 1", "line break")]
    [InlineData("Content-Language", "en", "the request has none")]
    public void A_header_the_client_cannot_send_fails_the_request_naming_it(string name, string value, string reason)
    {
        // A GET with a null body has no content to attach Content-Language to, which is why the
        // last case fails here though the same header works with the POST above.
        var request = host.Host.Http.Send(HttpMethod.Get, prefix + "api", null, "text/plain", [new(name, value)]);
        host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // The message must quote the header name, so a caller who sends several can tell which was
        // refused.
        Assert.Contains($"\"{name}\"", request.Error, StringComparison.Ordinal);
        Assert.Contains(reason, request.Error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Closing the listener also ends a GetContextAsync that is still waiting when a test
        // stopped early.
        listener.Close();
        host.Dispose();
    }

    /// <summary>The answer travels in real time: keep stepping frames until it has arrived, for at most ten seconds.</summary>
    private bool StepUntilDone(WebRequest request)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            host.Step();
            // Gives the server task and the network real time to work; stepping alone would spin
            // through frames.
            Thread.Sleep(1);
        }
        return request.IsDone;
    }

    private Task<(string Body, string ContentType)> Serve(int status, string answer) => Task.Run(async () =>
    {
        var context = await listener.GetContextAsync();
        // Decodes with the charset the request declared, so the body comes out right if header and
        // bytes agree.
        using var reader = new StreamReader(context.Request.InputStream, context.Request.ContentEncoding);
        var body = await reader.ReadToEndAsync();
        var type = context.Request.ContentType ?? string.Empty;
        context.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(answer);
        await context.Response.OutputStream.WriteAsync(bytes);
        // Closing sends the response off; until then the client could keep waiting for the end of
        // the body.
        context.Response.Close();
        return (body, type);
    });

    private static int FreePort()
    {
        // Port 0 lets the operating system pick an unused port. The probe is disposed on return,
        // which frees the port for the caller to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
