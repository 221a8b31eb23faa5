/*
 * Checks who may read from the collector and on which addresses it agrees to start. The request
 * tests share a collector started with a token, new for each test case, and send to it through
 * Get. The start-up tests build or launch further collectors on open addresses without a token and
 * expect a refusal that names the missing setting. The last test calls the access check directly,
 * with no server.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Quorbel.Collector.Access;

namespace Quorbel.Collector.Tests;

/// <summary>With a token set, the dashboard and the read API need it; the game's endpoints never do.</summary>
public sealed class AccessTests : IDisposable
{
    private const string Secret = "s3cret-token-for-tests";

    private readonly RunningCollector collector = new(null, "--Collector:Token=" + Secret);
    /// <summary>
    /// Redirects and cookies are left unhandled so that a test can see the redirect answer itself
    /// and decide when the cookie is sent. The cookie test would prove little if the client stored
    /// and returned cookies unasked.
    /// </summary>
    private readonly HttpClient client = new(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { Timeout = TimeSpan.FromSeconds(10) };

    public void Dispose()
    {
        client.Dispose();
        collector.Dispose();
    }

    [Theory]
    [InlineData("/dashboard")]
    [InlineData("/dashboard/chart.umd.min.js")]
    [InlineData("/api/dashboard")]
    [InlineData("/api/stats")]
    [InlineData("/api/data/latest?name=start_level")]
    public async Task ReadsNeedTheToken(string path)
    {
        using var none = await Get(path, null);
        // The wrong value ends with the real token, so a check that only looked for the token
        // somewhere in the header would let it through and fail the test.
        using var wrong = await Get(path, "Bearer not-" + Secret);
        using var right = await Get(path, "Bearer " + Secret);

        Assert.Equal(HttpStatusCode.Unauthorized, none.StatusCode);
        Assert.Contains("\"code\":102", await none.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal(HttpStatusCode.OK, right.StatusCode);
    }

    [Fact]
    public async Task OpeningTheDashboardWithTheTokenOnceSetsACookieAndDropsItFromTheAddress()
    {
        using var wrong = await Get("/dashboard?token=nope", null);
        using var login = await Get("/dashboard?token=" + Secret, null);
        var cookie = login.Headers.GetValues("Set-Cookie").Single();

        using var request = new HttpRequestMessage(HttpMethod.Get, collector.BaseUrl + "/api/dashboard");
        // Set-Cookie holds name=value and then attributes such as HttpOnly; only the part before
        // the first semicolon belongs in a Cookie header. No Authorization header is sent, so the
        // cookie alone must open the API.
        request.Headers.Add("Cookie", cookie.Split(';')[0]);
        using var withCookie = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, login.StatusCode);
        // Compared as the exact text, so a redirect that still carried the token in its query
        // would fail.
        Assert.Equal("/dashboard", login.Headers.Location!.OriginalString);
        Assert.StartsWith(ReadAccess.CookieName + "=", cookie);
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(HttpStatusCode.OK, withCookie.StatusCode);
    }

    [Fact]
    public async Task TheGamesEndpointsStayOpen()
    {
        using var post = await client.PostAsync(collector.BaseUrl + "/api/data", new StringContent("""{"game":"quorbel","name":"open","data":{}}""", Encoding.UTF8, "application/json"));
        using var conf = await Get("/api/conf?project_key=Plimsoll.Quill&user_key=u", null);

        // The body's code is checked because a refused event can also be answered with HTTP 200;
        // the status alone would not show that the post was accepted.
        Assert.Contains("\"code\":0", await post.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, conf.StatusCode);
    }

    /// <summary>Every way the listening address can be set on the command line or in the settings Kestrel reads.</summary>
    public static TheoryData<string[]> OpenAddresses => new()
    {
        new[] { "--urls", "http://0.0.0.0:0" },
        new[] { "--urls", "http://127.0.0.1:0;http://[::]:0" },
        new[] { "--Kestrel:Endpoints:Open:Url=http://0.0.0.0:0" },
        new[] { "--urls", "http://127.0.0.1:0", "--Kestrel:Endpoints:Open:Url=http://0.0.0.0:0" },
    };

    /// <summary>
    /// Port 0 lets the system pick a free port. Two of the cases pair a loopback address with an
    /// open one, so the guard has to look at all the addresses, from both sources, and not stop at
    /// the first harmless one.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpenAddresses))]
    public async Task ListeningBeyondLoopbackWithoutATokenDoesNotStart(string[] address)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorbel-access-" + Guid.NewGuid().ToString("N"));
        string[] store = ["--db", Path.Combine(folder, "events.db")];
        try
        {
            // Building and starting are both inside the delegate, so the refusal may come from
            // either step.
            var refused = await Assert.ThrowsAsync<ArgumentException>(async () =>
            {
                await using var open = await CollectorApp.BuildAsync([.. address, .. store]);
                await open.StartAsync();
            });
            // The same address with a token must start, which shows that the missing token, and
            // not the address itself, caused the refusal.
            await using var guarded = await CollectorApp.BuildAsync([.. address, .. store, "--Collector:Token=" + Secret]);
            await guarded.StartAsync();
            var options = guarded.Services.GetRequiredService<CollectorOptions>();
            await guarded.StopAsync();

            Assert.Contains("Collector:Token", refused.Message);
            Assert.NotNull(options.Token);
            // The options' text form must leave the token out, so that printing or logging them
            // does not reveal it.
            Assert.DoesNotContain(Secret, options.ToString());
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the collector is
            // disposed, and on Windows an open file cannot be deleted. The pools are therefore
            // cleared before the folder goes.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Kestrel__Endpoints__Open__Url", "http://0.0.0.0:0")]
    [InlineData("ASPNETCORE_URLS", "http://0.0.0.0:0")]
    public void AnAddressFromTheEnvironmentIsGuardedToo(string variable, string value)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorbel-access-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The constructor throws when the process never prints its listening line, with the
            // process's error output in the message. Dispose is reached only if the collector does
            // start, so that it is not left running when the assertion fails.
            var refused = Assert.Throws<InvalidOperationException>(() => new CollectorProcess(new Dictionary<string, string> { [variable] = value }, "--db", Path.Combine(folder, "events.db")).Dispose());

            Assert.Contains("Collector:Token", refused.Message);
        }
        finally
        {
            // The process may be refused before it creates the folder, and deleting a missing
            // folder would throw and hide the test's own result.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void AnAddressFromTheSettingsFileIsGuardedToo()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorbel-access-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "appsettings.json"), """{"Kestrel":{"Endpoints":{"Open":{"Url":"http://0.0.0.0:0"}}}}""");
        try
        {
            // The content root variable makes the process read its settings from this folder, so
            // the file has to be written before the launch.
            var refused = Assert.Throws<InvalidOperationException>(() =>
                new CollectorProcess(new Dictionary<string, string> { ["ASPNETCORE_CONTENTROOT"] = folder }, "--db", Path.Combine(folder, "events.db")).Dispose());

            Assert.Contains("Collector:Token", refused.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("::1", true)]
    [InlineData("10.1.2.3", false)]
    [InlineData("0.0.0.0", false)]
    public void WithoutATokenOnlyReadsArrivingOnLoopbackAreLetThrough(string localAddress, bool allowed)
    {
        var context = new Microsoft.AspNetCore.Http.DefaultHttpContext();
        // No connection stands behind this context, so the address is set by hand. It is the
        // address the request arrived at, not the caller's, that decides.
        context.Connection.LocalIpAddress = IPAddress.Parse(localAddress);

        Assert.Equal(allowed, new ReadAccess(null).Allows(context));
    }

    private async Task<HttpResponseMessage> Get(string path, string? authorization)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, collector.BaseUrl + path);
        if (authorization is not null)
        {
            request.Headers.Authorization = AuthenticationHeaderValue.Parse(authorization);
        }
        return await client.SendAsync(request);
    }
}
