using System.Net.Http.Json;
using System.Text.Json;
using Quorbel.Collector.Tests;

namespace Quorbel.Collector.Bench;

/// <summary>
/// The collector as its own process, started the way a studio starts it (its own runtime settings, server GC), on a
/// free loopback port with a scenario's settings; wrk is the client. Read through its cheap ingest figures.
/// </summary>
public sealed class BenchCollector : IDisposable
{
    private readonly CollectorProcess process;
    private readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(30) };

    public BenchCollector(IEnumerable<string> settings)
    {
        process = new CollectorProcess(["--urls", "http://127.0.0.1:0", .. settings]);
    }

    public string BaseUrl => process.BaseUrl;

    public int ProcessId => process.Id;

    /// <summary>The collector's own ingest figures: stored, being stored, and the spread of its commits.</summary>
    public async Task<JsonElement> IngestAsync() => await client.GetFromJsonAsync<JsonElement>(BaseUrl + "/api/stats/ingest");

    public async Task<long> StoredAsync() => (await IngestAsync()).GetProperty("stored").GetInt64();

    /// <summary>Waits until no commit is under way, so every request wrk cut off at its deadline has been stored or refused.</summary>
    public async Task<JsonElement> IdleAsync()
    {
        while (true)
        {
            var ingest = await IngestAsync();
            if (ingest.GetProperty("inCommit").GetInt64() == 0 && ingest.GetProperty("queued").GetInt32() == 0)
            {
                return ingest;
            }
            await Task.Delay(10);
        }
    }

    public void Dispose()
    {
        client.Dispose();
        process.Dispose();
    }
}
