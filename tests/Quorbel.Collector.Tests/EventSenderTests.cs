/*
 * Queues 40 small events and one oversized one in the game's sender, steps the game until the
 * outbox is empty, then compares what the collector stored with what the sender counted and
 * logged.
 */
using System.Text.Json;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Collector.Tests;

/// <summary>The game's event sender against a collector that takes smaller bodies than the sender's batches.</summary>
[Collection("Game")]
public sealed class EventSenderTests : IDisposable
{
    /// <summary>
    /// At 2000 bytes the queued small events do not fit in one body together, while each fits
    /// alone; the event padded with 3000 characters can never fit.
    /// </summary>
    private readonly RunningCollector collector = new(null, "--Collector:MaxBodyBytes=2000");
    private readonly GameAgainstCollector game;

    public EventSenderTests() => game = new GameAgainstCollector(collector);

    /// <summary>
    /// The game was given this collector and does not dispose it, so it is stopped here, after the
    /// game that sends to it.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        collector.Dispose();
    }

    [Fact]
    public void ABatchTooLargeIsSplitUntilItFitsAndAnEventTooLargeAloneIsDropped()
    {
        var sender = new GameObject("EventSender").AddComponent<EventSender>();
        sender.CollectorUrl = collector.BaseUrl;
        for (var i = 0; i < 40; i++)
        {
            SelfSDK.SendData("small", new Dictionary<string, string?> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
        SelfSDK.SendData("huge", new Dictionary<string, string?> { ["pad"] = new string('p', 3000) });

        // An empty outbox is not enough: a request may still be under way, so the sender must be
        // idle too.
        Assert.True(game.StepUntil(() => sender.Outbox.Count == 0 && !sender.IsSending));

        var numbers = collector.Bodies("small").Select(b => int.Parse(JsonDocument.Parse(b).RootElement.GetProperty("data").GetProperty("n").GetString()!)).Order();
        Assert.Equal(Enumerable.Range(0, 40), numbers);
        Assert.Empty(collector.Bodies("huge"));
        Assert.Equal(40, sender.Delivered);
        // A batch of 1 shows that splitting went down to the single event before it was given up.
        Assert.Contains(game.Host.Log.Entries, e => e.Type == LogType.Error && e.Text.Contains("refused a batch of 1 events"));
    }
}
