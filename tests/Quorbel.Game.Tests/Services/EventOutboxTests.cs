/*
 * Exercises the event outbox directly, without a sender. Add queues an event and writes it to the
 * file, Oldest reads a batch from the front, and Remove drops that batch once it is delivered. A
 * restart is played by opening a second EventOutbox on the same folder, so what it returns comes
 * from the file alone. Between them the tests cover order, damaged files, the capacity and batch
 * limits, and reuse of buffers.
 */
using System.Text;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

/// <summary>The outbox file keeps the unsent events across a restart, survives a line cut short by a kill, and stays bounded.</summary>
[Collection("Game")]
public sealed class EventOutboxTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private string FilePath => Path.Combine(game.DataDirectory, EventOutbox.FileName);

    [Fact]
    public void Events_come_back_in_order_after_a_restart_without_the_acknowledged_ones_or_a_line_cut_short()
    {
        var outbox = new EventOutbox(game.DataDirectory);
        // Add returns the new event's id, or null when it refuses the event.
        var ids = Enumerable.Range(0, 5).Select(i => outbox.Add(Event(i))!).ToList();
        // Takes out events 0 and 1; with event 5 added next, events 2 to 5 remain.
        outbox.Remove(outbox.Oldest(2));
        outbox.Add(Event(5));
        // Half a line with no newline, as a kill in the middle of a write leaves it.
        File.AppendAllText(FilePath, "{\"id\":\"cut\",\"event\":{\"game\":\"quo");

        var reopened = new EventOutbox(game.DataDirectory);

        // The id of event 5 was not kept, so it is borrowed from the reopened outbox; the check of
        // "n" at the end proves that the last entry really is event 5.
        Assert.Equal(ids.Skip(2).Append(reopened.Oldest(10)[^1].Id), reopened.Oldest(10).Select(e => e.Id));
        Assert.Equal(4, reopened.Count);
        // The cut line counts as one dropped event.
        Assert.Equal(1, reopened.Dropped);
        Assert.Equal($"[{string.Join(",", reopened.Oldest(2).Select(e => e.Line))}]", EventOutbox.BatchBody(reopened.Oldest(2)));
        // Four whole lines: opening also cleared the fragment from the file, so later events do
        // not get appended to it.
        Assert.Equal(4, File.ReadAllLines(FilePath).Length);
        Assert.Contains("\"n\":\"5\"", reopened.Oldest(10)[^1].Line);
    }

    [Fact]
    public void An_outbox_kept_in_memory_while_another_game_holds_the_folder_neither_reads_nor_writes_the_file()
    {
        var holder = new EventOutbox(game.DataDirectory);
        holder.Add(Event(1));
        var before = File.ReadAllText(FilePath);

        // Both outboxes point at the same folder; only the flag keeps this one away from the file.
        var second = new EventOutbox(game.DataDirectory, inMemoryOnly: true);
        var id = second.Add(Event(2));
        second.Remove(second.Oldest(10));
        second.Add(Event(3));

        Assert.Equal(1, second.Count);
        // The one event left is the later one, so Remove works in memory as well.
        Assert.NotEqual(id, second.Oldest(1)[0].Id);
        Assert.Equal(before, File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("empty")]
    public void A_pipe_or_an_empty_file_in_the_outbox_place_is_cleared_and_events_are_written_again(string what)
    {
        if (what == "pipe")
        {
            // Opening a pipe to read blocks until a writer comes, so an outbox that just opened
            // the path would hang here. The case needs the mkfifo command on the machine.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]);
            mkfifo.WaitForExit();
        }
        else
        {
            File.WriteAllText(FilePath, string.Empty);
        }

        var outbox = new EventOutbox(game.DataDirectory);
        outbox.Add(Event(1));

        Assert.Single(File.ReadAllLines(FilePath));
    }

    [Fact]
    public void A_full_outbox_drops_its_oldest_tenth_and_counts_it()
    {
        var outbox = new EventOutbox(game.DataDirectory, capacity: 20);
        for (var i = 0; i < 21; i++)
        {
            outbox.Add(Event(i));
        }

        // The 21st event finds the outbox full, so a tenth of 20, events 0 and 1, goes first: 20 -
        // 2 + 1 = 19, and event 2 is now the oldest.
        Assert.Equal((19, 2L), (outbox.Count, outbox.Dropped));
        Assert.Contains("\"n\":\"2\"", outbox.Oldest(1)[0].Line);
        Assert.Equal(19, new EventOutbox(game.DataDirectory, capacity: 20).Count);
    }

    [Fact]
    public void A_batch_stops_at_the_collectors_body_limit_and_an_event_beyond_it_is_never_queued()
    {
        var outbox = new EventOutbox(game.DataDirectory);
        // Each line is a little over 25,000 bytes, so two fit in a batch and a third would pass
        // the limit.
        var large = "{\"game\":\"quorbel\",\"name\":\"x\",\"data\":{\"pad\":\"" + new string('p', 25_000) + "\"}}";
        for (var i = 0; i < 4; i++)
        {
            outbox.Add(large);
        }

        // The padding alone equals the batch limit, so with its JSON around it the event could
        // never be sent. It is refused with null and counted as dropped, and the four queued
        // events stay.
        Assert.Null(outbox.Add("{\"game\":\"quorbel\",\"name\":\"x\",\"data\":{\"pad\":\"" + new string('p', EventOutbox.LongestBatchBytes) + "\"}}"));
        Assert.Equal(2, outbox.Oldest(100).Count);
        Assert.True(EventOutbox.BatchBody(outbox.Oldest(100)).Length <= EventOutbox.LongestBatchBytes);
        Assert.Equal((4, 1L), (outbox.Count, outbox.Dropped));
    }

    [Fact]
    public void Events_after_a_delivery_reuse_the_delivered_ones_buffers_allocate_nothing_and_read_back_exactly()
    {
        var outbox = new EventOutbox(game.DataDirectory);
        // Lengths that shrink and grow against the buffers they land in.
        int[] pads = [400, 3, 900, 0, 50];
        // The "é" takes two bytes in UTF-8, so a mix-up of character and byte counts would show.
        var bodies = pads.Select(pad => Encoding.UTF8.GetBytes("{\"name\":\"é\",\"pad\":\"" + new string('p', pad) + "\"}")).ToArray();
        // More events than the outbox makes ahead, so what the rounds queue can only come from delivered ones.
        for (var i = 0; i < 8; i++)
        {
            foreach (var body in bodies)
            {
                outbox.Add(body);
            }
        }
        var batch = new List<EventOutbox.Entry>();
        // This overload fills the caller's list, which lets the measured rounds reuse one list.
        outbox.Oldest(100, batch);
        outbox.Remove(batch);

        // Each round delivers what is queued (its rewrite makes a new file, so it stays out of the count) and queues again.
        var allocated = long.MaxValue;
        // The smallest of three rounds is kept, so one-off allocations do not count. The queue is
        // empty at the first round; the later two each deliver the five events queued before.
        for (var round = 0; round < 3; round++)
        {
            outbox.Oldest(10, batch);
            outbox.Remove(batch);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = bodies.Length - 1; i >= 0; i--)
            {
                outbox.Add(bodies[i]);
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        var queued = outbox.Oldest(10);
        // Nine is the length of the ,"event": marker, and ^1 cuts the wrapper's closing brace,
        // which leaves the body. Bytes left over from a longer event in a reused buffer would show
        // here. The bodies were queued last to first, hence the Reverse.
        Assert.Equal(bodies.Reverse().Select(Encoding.UTF8.GetString), queued.Select(entry => entry.Line[(entry.Line.IndexOf(",\"event\":", StringComparison.Ordinal) + 9)..^1]));
        Assert.All(queued, entry => Assert.StartsWith("{\"id\":\"" + entry.Id + "\",", entry.Line, StringComparison.Ordinal));
        Assert.Equal(queued.Select(entry => entry.Line + "\n"), File.ReadAllLines(FilePath).Select(line => line + "\n"));
        var reopened = new EventOutbox(game.DataDirectory).Oldest(10);
        Assert.Equal(queued.Select(entry => (entry.Id, entry.Line)), reopened.Select(entry => (entry.Id, entry.Line)));
        // A reused buffer must still be given a new id.
        Assert.Equal(5, queued.Select(entry => entry.Id).Distinct().Count());
    }

    [Fact]
    public void A_batch_body_is_the_lines_joined_in_order_in_utf8()
    {
        var outbox = new EventOutbox(game.DataDirectory);
        outbox.Add(Event(1));
        outbox.Add("{\"name\":\"ünï\"}");

        var batch = outbox.Oldest(10);

        Assert.Equal("[" + batch[0].Line + "," + batch[1].Line + "]", EventOutbox.BatchBody(batch));
        // An empty batch is still a valid JSON array.
        Assert.Equal("[]", EventOutbox.BatchBody([]));
    }

    /// <summary>
    /// The number in "n" lets a test tell which event a line holds.
    /// </summary>
    private static string Event(int n) => "{\"game\":\"quorbel\",\"name\":\"x\",\"data\":{\"n\":\"" + n + "\"}}";
}
