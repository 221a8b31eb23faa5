using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Quorbel.Collector.Tests;

/// <summary>The collector started in-process on a free loopback port with its own database file; stopped and deleted on dispose.</summary>
public sealed class RunningCollector : IDisposable
{
    private readonly WebApplication app;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorbel-collector-tests", Guid.NewGuid().ToString("N"));

    public RunningCollector()
    {
        Directory.CreateDirectory(folder);
        app = CollectorApp.Build(["--urls", "http://127.0.0.1:0", "--db", Path.Combine(folder, "events.db")]);
        app.StartAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        BaseUrl = address.TrimEnd('/');
        Store = app.Services.GetRequiredService<EventStore>();
    }

    public string BaseUrl { get; }

    public EventStore Store { get; }

    public void Dispose()
    {
        app.StopAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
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
