using System.Net;
using System.Text;
using System.Text.Json;

namespace Quorbel.Collector.Tests;

public sealed class CollectorTests : IDisposable
{
    private readonly RunningCollector collector = new();
    private readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public void Dispose()
    {
        client.Dispose();
        collector.Dispose();
    }

    [Fact]
    public async Task StoresTheExactBodyOfAnEvent()
    {
        const string body = """{"game":"quorbel","name":"start_level","data":{"level_index":"3","note":"ü \"q\""}}""";

        var answer = await Post(body);

        Assert.Equal(0, answer.GetProperty("code").GetInt32());
        Assert.Equal([body], collector.Store.Bodies("start_level"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public async Task RefusesBodiesThatAreNotEventObjectsWithCode102(string body)
    {
        var answer = await Post(body);

        Assert.Equal(CollectorApp.ErrorCode, answer.GetProperty("code").GetInt32());
        Assert.Empty(collector.Store.Bodies());
    }

    [Fact]
    public async Task RefusesOversizedBodies()
    {
        var body = "{\"name\":\"" + new string('x', CollectorOptions.MaxBodyBytes) + "\"}";

        using var response = await client.PostAsync(collector.BaseUrl + "/api/data", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Empty(collector.Store.Bodies());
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
        Assert.InRange(end, DateTime.UtcNow.AddDays(6), DateTime.UtcNow.AddDays(8));
        Assert.Equal(data.GetRawText(), again.GetProperty("data").GetRawText());
    }

    [Theory]
    [InlineData("/api/conf?project_key=Plimsoll.Quill")]
    [InlineData("/api/conf?user_key=u-1")]
    public async Task ConfigurationNeedsBothKeys(string path)
    {
        using var response = await client.GetAsync(collector.BaseUrl + path);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public void ListensOnLoopbackOnly() =>
        Assert.Throws<ArgumentException>(() => CollectorApp.Build(["--urls", "http://0.0.0.0:5081"]));

    private async Task<JsonElement> Post(string body)
    {
        using var response = await client.PostAsync(collector.BaseUrl + "/api/data", new StringContent(body, Encoding.UTF8, "application/json"));
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private async Task<JsonElement> Get(string path) =>
        JsonDocument.Parse(await client.GetStringAsync(collector.BaseUrl + path)).RootElement.Clone();
}
