using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Bench;

/// <summary>The collector on a free loopback port with a scenario's settings, in this process; wrk is the client.</summary>
public sealed class BenchCollector : IAsyncDisposable
{
    private readonly WebApplication app;

    private BenchCollector(WebApplication app)
    {
        this.app = app;
        BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single().TrimEnd('/');
    }

    public string BaseUrl { get; }

    public IngestCounters Counters => app.Services.GetRequiredService<IngestCounters>();

    public static async Task<BenchCollector> StartAsync(IEnumerable<string> settings)
    {
        var app = await CollectorApp.BuildAsync(["--urls", "http://127.0.0.1:0", .. settings]);
        await app.StartAsync();
        return new BenchCollector(app);
    }

    public async ValueTask DisposeAsync()
    {
        var store = app.Services.GetRequiredService<Storage.EventDatabase>();
        await app.StopAsync();
        await app.DisposeAsync();
        await store.DisposeAsync();
    }
}
