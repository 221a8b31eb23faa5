using System.Threading.Channels;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>The bounded queue between the requests and the batch writers. A full or closed queue takes nothing.</summary>
public sealed class EventQueue(CollectorOptions options)
{
    private readonly Channel<PendingEvent> channel = Channel.CreateBounded<PendingEvent>(
        new BoundedChannelOptions(options.QueueCapacity) { FullMode = BoundedChannelFullMode.Wait, SingleReader = false, SingleWriter = false });

    public int Count => channel.Reader.Count;

    internal ChannelReader<PendingEvent> Reader => channel.Reader;

    /// <summary>Queues the event; null when the queue is full or closed, and the caller must refuse it.</summary>
    public PendingEvent? TryEnqueue(CollectedEvent collected)
    {
        var pending = new PendingEvent(collected);
        return channel.Writer.TryWrite(pending) ? pending : null;
    }

    /// <summary>Takes no more events; those already queued are still written.</summary>
    public void Close() => channel.Writer.TryComplete();
}
