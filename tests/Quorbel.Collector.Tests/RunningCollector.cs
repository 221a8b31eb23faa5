using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>
/// The collector started in-process on a free loopback port, on its own SQLite file unless a PostgreSQL connection
/// string is given; stopped and its folder deleted on dispose.
/// </summary>
public sealed class RunningCollector : IDisposable
{
    private readonly WebApplication app;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorbel-collector-tests", Guid.NewGuid().ToString("N"));

    public RunningCollector(string? postgres = null, params string[] settings)
    {
        Directory.CreateDirectory(folder);
        string[] store = postgres is null ? ["--db", DatabasePath] : ["--postgres", postgres];
        app = CollectorApp.BuildAsync(["--urls", "http://127.0.0.1:0", .. store, .. settings]).WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        app.StartAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        BaseUrl = address.TrimEnd('/');
        Store = app.Services.GetRequiredService<EventDatabase>();
    }

    public string BaseUrl { get; }

    public string DatabasePath => Path.Combine(folder, "events.db");

    public EventDatabase Store { get; }

    public IngestCounters Counters => app.Services.GetRequiredService<IngestCounters>();

    public EventQueue Queue => app.Services.GetRequiredService<EventQueue>();

    public Reports.Rollups Rollups => app.Services.GetRequiredService<Reports.Rollups>();

    /// <summary>Stored bodies in arrival order, optionally only those of one event name.</summary>
    public IReadOnlyList<string> Bodies(string? name = null) => Store.BodiesAsync(name).GetAwaiter().GetResult();

    public void Dispose()
    {
        app.StopAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A database file the OS still holds is not worth failing a test over.
        }
    }
}
