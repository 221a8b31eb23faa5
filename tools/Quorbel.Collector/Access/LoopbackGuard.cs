using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Quorbel.Collector.Access;

/// <summary>
/// Stops the start-up when the server listens beyond loopback without a token, reading the addresses it actually
/// bound: "urls", Kestrel's own endpoint settings and the environment all end there. Until it has run, the read API
/// refuses requests that arrive on an address that is not loopback (see <see cref="ReadAccess"/>).
/// </summary>
public sealed class LoopbackGuard(IServer server, CollectorOptions options) : IHostedLifecycleService
{
    public Task StartedAsync(CancellationToken cancellationToken)
    {
        var bound = server.Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
        if (options.Token is null && PublicOf(bound) is { Count: > 0 } open)
        {
            throw new ArgumentException(
                $"Listening on {string.Join(", ", open)} needs a token for the dashboard and the read API: set {CollectorOptions.Section}:Token in the settings or the environment.");
        }
        return Task.CompletedTask;
    }

    /// <summary>The addresses that are not loopback ("0.0.0.0", "[::]", a LAN address …).</summary>
    public static IReadOnlyList<string> PublicOf(IEnumerable<string> addresses) =>
        addresses.Where(url => !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsLoopback).ToList();

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
