using Quorbel.Game.Tests.Fixtures;
using Quorbel.Game.Tests.Net;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

/// <summary>
/// Against a collector that is down, the sender tries again less and less often, keeps every event and allocates
/// nothing on the frame once it has warmed up; when the collector comes back every event queued meanwhile arrives once.
/// </summary>
[Collection("Game")]
public sealed class EventSenderBackoffTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly FakeCollector collector = new();
    private readonly EventSender sender;

    public EventSenderBackoffTests()
    {
        sender = new GameObject(nameof(EventSender)).AddComponent<EventSender>();
        sender.CollectorUrl = collector.BaseUrl;
    }

    public void Dispose()
    {
        game.Dispose();
        collector.Dispose();
    }

    [Fact]
    public void Ten_minutes_of_a_down_collector_cost_a_bounded_number_of_tries_and_no_bytes_on_the_frame()
    {
        var queued = Enumerable.Range(0, 30).Select(n => sender.Outbox.Add(Event(n))).ToList();
        Step(seconds: 20);
        var probe = new AllocationProbe();
        game.Host.World.Probe = probe;
        long senderBytes = 0;

        Step(seconds: 580, afterEachFrame: () => senderBytes += probe.FrameBytes.Where(site => site.Key.OwnerType == typeof(EventSender)).Sum(site => site.Value));

        // Waits of 0.5 to 1 times 1, 2, 4 … seconds, 60 at most: from 15 tries (the longest waits) to 25 (the shortest)
        // in 600 seconds; a sender that tried every few frames would have made thousands.
        Assert.InRange(sender.Attempts, 15, 25);
        Assert.Equal(sender.Attempts, sender.Failures);
        Assert.Equal(queued, sender.Outbox.Oldest(100).Select(entry => entry.Id));
        Assert.Equal(0, senderBytes);
        Assert.Single(game.Lines(LogType.Warning), line => line.StartsWith("Event sender: the collector did not take a batch (", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_queued_while_the_collector_was_down_all_arrive_once_when_it_is_back()
    {
        var queued = new List<string>();
        for (var n = 0; n < 250; n++)
        {
            queued.Add(sender.Outbox.Add(Event(n))!);
            Step(seconds: 0.1f);
        }
        Assert.True(sender.Failures >= 3, $"only {sender.Failures} tries failed while down");
        Assert.Equal(0, collector.Batches);

        collector.Open();
        Step(seconds: 90);

        Assert.Equal(queued, collector.Ids);
        Assert.Equal((0, 0, 250L), (sender.Outbox.Count, sender.Failures, sender.Delivered));
        Assert.InRange(collector.Batches, 3, 4);
        Assert.Contains(game.Lines(LogType.Log), line => line.StartsWith("Event sender: the collector is back after ", StringComparison.Ordinal));
        Assert.Equal(0, new EventOutbox(game.DataDirectory).Count);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:21")]
    [InlineData("collector")]
    public void A_collector_address_that_is_not_http_fails_each_try_with_the_address_named_and_keeps_the_events(string address)
    {
        sender.CollectorUrl = address;
        sender.Outbox.Add(Event(1));

        Step(seconds: 10);

        Assert.InRange(sender.Attempts, 3, 5);
        Assert.Equal(1, sender.Outbox.Count);
        Assert.Contains(game.Lines(LogType.Warning), line => line.Contains($"\"{address}{EventSender.BatchPath}\" is not an http(s) address", StringComparison.Ordinal));
    }

    /// <summary>Steps the frames of <paramref name="seconds"/>, waiting in real time for each answer to come before the next frame.</summary>
    private void Step(float seconds, Action? afterEachFrame = null)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            game.Step();
            afterEachFrame?.Invoke();
            if (sender.IsSending)
            {
                Eventually.True(() => sender.HasAnswerWaiting, "the collector's answer came");
            }
        }
    }

    private static string Event(int n) => "{\"game\":\"quorbel\",\"name\":\"x\",\"data\":{\"n\":\"" + n + "\"}}";
}
