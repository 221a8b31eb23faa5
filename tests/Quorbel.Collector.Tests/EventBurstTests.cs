/*
 * Posts ten thousand numbered events without stepping the game between them, then steps the host
 * until no request is in flight and checks the stored bodies.
 */
using Quorbel.Net;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Collector.Tests;

/// <summary>A burst of first-party events posted by the game to the real collector arrives whole.</summary>
[Collection("Game")]
public sealed class EventBurstTests : IDisposable
{
    private const int Events = 10_000;

    private readonly GameAgainstCollector game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Ten_thousand_events_posted_in_one_frame_are_all_stored()
    {
        new GameObject("HttpMgr").AddComponent<HttpMgr>();
        for (var i = 0; i < Events; i++)
        {
            SelfSDK.SendData("burst", new Dictionary<string, string?> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        // The deadline only ends the wait; if requests are still open after 90 seconds, the count
        // below decides the result.
        var deadline = DateTime.UtcNow.AddSeconds(90);
        while (game.Host.Http.InFlight > 0 && DateTime.UtcNow < deadline)
        {
            game.Host.Step();
            Thread.Sleep(5);
        }

        var bodies = game.Collector.Bodies("burst");
        Assert.Equal(Events, bodies.Count);
        // Each body carries its own number, so a repeated event cannot make up for a lost one in
        // the total.
        Assert.Equal(Events, bodies.Distinct().Count());
    }
}
