using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quorbel.Collector;

await using var app = await CollectorApp.BuildAsync(args);
await app.StartAsync();
var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
var store = app.Services.GetRequiredService<Quorbel.Collector.Storage.EventDatabase>();
// One line per address, so whoever started the collector (a script, a test, a load balancer's health check) can find it.
foreach (var address in addresses)
{
    Console.WriteLine($"Collector listening on {address} ({store.Kind})");
}
await app.WaitForShutdownAsync();
