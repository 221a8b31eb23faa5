/*
 * Runs several collectors on one PostgreSQL database and reads their ingest totals through the
 * dashboard's HTTP API. PostAsync stores a known number of events through a chosen collector, and
 * TotalsAsync asks one collector for its view of the totals. The second collector is stopped
 * before its replacement starts, so its counts can only come from the database.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Quorbel.Collector.Tests;

/// <summary>The dashboard's ingest figures are those of every collector sharing the store, and a restart does not zero them.</summary>
[Collection("Postgres")]
public sealed class SharedIngestTests(PostgresFixture postgres)
{
    [Fact]
    public async Task EveryCollectorsCountsAreSummedAndOutliveItsProcess()
    {
        var database = postgres.Cluster.CreateDatabase();
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using var first = new RunningCollector(database);
        using (var second = new RunningCollector(database))
        {
            await PostAsync(client, first, 3);
            await PostAsync(client, second, 2);
            // Posted directly because PostAsync insists on acceptance, and this event must be
            // refused.
            await client.PostAsync(second.BaseUrl + "/api/data", new StringContent("""{"game":"other","name":"x","data":{}}""", Encoding.UTF8, "application/json"));
        }
        using var restarted = new RunningCollector(database);
        await PostAsync(client, restarted, 1);

        var fromFirst = await TotalsAsync(client, first);
        var fromRestarted = await TotalsAsync(client, restarted);

        // This is 3 + 2: the event just stored by the restarted collector is not yet in the first
        // one's view.
        Assert.Equal((5L, 2), (fromFirst.GetProperty("stored").GetInt64(), fromFirst.GetProperty("collectors").GetInt32()));
        // Here it is 3 + 2 + 1, and the restarted collector counts as a third one beside the
        // stopped second.
        Assert.Equal((6L, 3), (fromRestarted.GetProperty("stored").GetInt64(), fromRestarted.GetProperty("collectors").GetInt32()));
        Assert.Equal(1, fromRestarted.GetProperty("refused").GetProperty("unknown_game").GetInt64());
    }

    private static async Task PostAsync(HttpClient client, RunningCollector collector, int events)
    {
        for (var i = 0; i < events; i++)
        {
            using var answer = await client.PostAsync(collector.BaseUrl + "/api/data", new StringContent("{\"game\":\"quorbel\",\"name\":\"n" + i + "\",\"data\":{}}", Encoding.UTF8, "application/json"));
            // Checking each answer makes the number of stored events exact, which the totals rely
            // on.
            Assert.Contains("\"code\":0", await answer.Content.ReadAsStringAsync());
        }
    }

    private static async Task<JsonElement> TotalsAsync(HttpClient client, RunningCollector collector) =>
        (await client.GetFromJsonAsync<JsonElement>(collector.BaseUrl + "/api/dashboard?days=1")).GetProperty("totals");
}
