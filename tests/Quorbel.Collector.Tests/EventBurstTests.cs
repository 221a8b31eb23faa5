using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Collector.Tests;

/// <summary>
/// A burst of first-party events from the game, more than its outbox holds, sent to the real collector: the newest
/// are delivered, each once, in batches; the oldest beyond the outbox's capacity are dropped and counted.
/// </summary>
[Collection("Game")]
public sealed class EventBurstTests : IDisposable
{
    private const int Events = 10_000;

    private readonly GameAgainstCollector game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_burst_beyond_the_outbox_keeps_the_newest_events_and_delivers_each_once()
    {
        var sender = new GameObject("EventSender").AddComponent<EventSender>();
        sender.CollectorUrl = game.Collector.BaseUrl;
        for (var i = 0; i < Events; i++)
        {
            SelfSDK.SendData("burst", new Dictionary<string, string?> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
        var kept = sender.Outbox.Count;

        var deadline = DateTime.UtcNow.AddSeconds(90);
        while ((sender.Outbox.Count > 0 || sender.IsSending) && DateTime.UtcNow < deadline)
        {
            game.Host.Step();
            Thread.Sleep(1);
        }

        var numbers = game.Collector.Bodies("burst").Select(b => int.Parse(System.Text.Json.JsonDocument.Parse(b).RootElement.GetProperty("data").GetProperty("n").GetString()!)).ToList();
        Assert.InRange(kept, EventOutbox.DefaultCapacity * 9 / 10, EventOutbox.DefaultCapacity);
        Assert.Equal(Events - kept, sender.Outbox.Dropped);
        Assert.Equal(Enumerable.Range(Events - kept, kept), numbers.Order());
        Assert.Equal(kept, sender.Delivered);
        Assert.Equal(0, game.Collector.Counters.Repeats);
    }
}
