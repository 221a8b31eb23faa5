using System.Buffers;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>
/// The publisher events not yet acknowledged by the collector, kept in a small file in the data folder so that a
/// player offline, a collector restart or the game being killed loses nothing. Each event gets an id when it is
/// added; the file holds one batch element per line ({"id":…,"event":{…}}), appended as events come and rewritten
/// (into a new file moved over the old, so a kill never leaves half of it) when a batch is acknowledged. At most
/// <see cref="Capacity"/> events are kept: past it, the oldest tenth is dropped and counted. Main thread only.
/// </summary>
public sealed partial class EventOutbox
{
    public const string FileName = "events.outbox";
    public const int DefaultCapacity = 5_000;

    /// <summary>The collector's limit on a body; an event longer than this could never be delivered.</summary>
    public const int LongestBatchBytes = 60 * 1024;

    /// <summary>The largest outbox file read: thousands of events of a few hundred bytes; a larger file was not written here.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private static ReadOnlySpan<byte> LinePrefix => "{\"id\":\""u8;

    private static ReadOnlySpan<byte> LineMiddle => "\",\"event\":"u8;

    private static ReadOnlySpan<byte> LineEnd => "}"u8;

    // Delivered entries, kept to take the next events' lines into their buffers, and a few made ahead for a start's first events.
    private const int MostSpare = 256;
    private const int SpareAhead = 32;

    // Room for the events of a long session's outage before the list grows in a frame.
    private readonly List<Entry> entries = new(1024);
    private readonly Stack<Entry> spare = new(MostSpare);
    private SafeFileHandle? appending;
    private readonly string path;
    private readonly string freshPath;
    private readonly bool inMemoryOnly;

    // The bytes of the next write to the file, reused so that writing an event or a rewrite leaves no garbage behind.
    private readonly ArrayBufferWriter<byte> written = new(4096);

    /// <param name="inMemoryOnly">
    /// Leaves the file alone: another game holds the data folder and its outbox, so this one neither sends that
    /// game's events a second time nor writes under its feet; its own events are kept until they are sent.
    /// </param>
    public EventOutbox(string folder, int capacity = DefaultCapacity, bool inMemoryOnly = false)
    {
        path = Path.Combine(folder, FileName);
        freshPath = path + ".new";
        Capacity = capacity;
        this.inMemoryOnly = inMemoryOnly;
        for (var i = 0; i < SpareAhead; i++)
        {
            spare.Push(new Entry());
        }
        if (!inMemoryOnly)
        {
            Load();
        }
    }

    public int Capacity { get; }

    public int Count => entries.Count;

    /// <summary>Events dropped, oldest first, because the outbox was full (or, after a kill, unreadable) since it was opened.</summary>
    public long Dropped { get; private set; }

    /// <summary>Queues one event body (a JSON object) under a new id and writes it to the file; answers the id.</summary>
    public string? Add(string eventJson) => Add(Encoding.UTF8.GetBytes(eventJson))?.Id;

    /// <summary>Queues one event body (a JSON object in UTF-8) under a new id and writes it to the file; answers its entry.</summary>
    public Entry? Add(ReadOnlySpan<byte> eventJson)
    {
        Span<char> id = stackalloc char[32];
        Guid.NewGuid().TryFormat(id, out _, "N");
        written.ResetWrittenCount();
        written.Write(LinePrefix);
        Encoding.UTF8.GetBytes(id, written);
        written.Write(LineMiddle);
        written.Write(eventJson);
        written.Write(LineEnd);
        var line = written.WrittenSpan;
        if (line.Length + 2 > LongestBatchBytes)
        {
            Dropped++;
            Debug.LogError("Event outbox: an event of " + line.Length + " bytes is longer than the collector takes; dropped.");
            return null;
        }
        var entry = spare.TryPop(out var reused) ? reused : new Entry();
        entry.Take(line, line.Slice(LinePrefix.Length, id.Length));
        entries.Add(entry);
        if (entries.Count > Capacity)
        {
            // A tenth at once, so that a full outbox is rewritten once per tenth of its events, not for every event.
            var over = Math.Max(entries.Count - Capacity, Capacity / 10);
            entries.RemoveRange(0, over);
            Dropped += over;
            Debug.LogWarning("Event outbox full (" + Capacity + " events): dropped the oldest; " + Dropped + " dropped so far.");
            Rewrite();
            return entry;
        }
        written.Write("\n"u8);
        WriteOut(FileMode.Append);
        return entry;
    }

    /// <summary>The oldest events, as many as fit in one batch of at most <paramref name="most"/> events and <see cref="LongestBatchBytes"/>.</summary>
    public IReadOnlyList<Entry> Oldest(int most)
    {
        var taken = new List<Entry>();
        Oldest(most, taken);
        return taken;
    }

    /// <summary>Fills <paramref name="taken"/> (cleared first) with the oldest events, as <see cref="Oldest(int)"/> answers them.</summary>
    public void Oldest(int most, List<Entry> taken)
    {
        taken.Clear();
        var bytes = 2;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (taken.Count == most || (taken.Count > 0 && bytes + entry.Utf8.Length + 1 > LongestBatchBytes))
            {
                break;
            }
            taken.Add(entry);
            bytes += entry.Utf8.Length + 1;
        }
    }

    /// <summary>The body of a batch of the given events: a JSON array of their lines.</summary>
    public static string BatchBody(IReadOnlyList<Entry> batch)
    {
        var body = new ArrayBufferWriter<byte>(LongestBatchBytes);
        body.Write("["u8);
        for (var i = 0; i < batch.Count; i++)
        {
            if (i > 0)
            {
                body.Write(","u8);
            }
            body.Write(batch[i].Utf8);
        }
        body.Write("]"u8);
        return Encoding.UTF8.GetString(body.WrittenSpan);
    }

    /// <summary>Forgets the given events (delivered, or never deliverable) and rewrites the file without them.</summary>
    public void Remove(IReadOnlyList<Entry> done)
    {
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!Holds(done, entry))
            {
                entries[kept++] = entry;
            }
            else if (spare.Count < MostSpare)
            {
                spare.Push(entry);
            }
        }
        if (kept < entries.Count)
        {
            entries.RemoveRange(kept, entries.Count - kept);
            Rewrite();
        }
    }

    private static bool Holds(IReadOnlyList<Entry> batch, Entry entry)
    {
        for (var i = 0; i < batch.Count; i++)
        {
            if (ReferenceEquals(batch[i], entry) || batch[i].IdUtf8.SequenceEqual(entry.IdUtf8))
            {
                return true;
            }
        }
        return false;
    }

    private void Load()
    {
        if (BoundedFile.IsEmptyOrSpecial(path))
        {
            // A pipe here would hold every append up; an empty file holds nothing.
            try
            {
                File.Delete(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("Event outbox: the file could not be written (" + error.Message + ").");
            }
            return;
        }
        if (!BoundedFile.TryReadText(path, MaxFileBytes, out var text, out var problem))
        {
            if (problem is not null)
            {
                Debug.LogError("Event outbox: " + problem + "; starting empty.");
            }
            return;
        }
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var unreadable = 0;
        foreach (var line in lines.Where(l => l.Length > 0))
        {
            if (IdOf(line) is { } id)
            {
                var entry = new Entry();
                entry.Take(Encoding.UTF8.GetBytes(line), Encoding.UTF8.GetBytes(id));
                entries.Add(entry);
            }
            else
            {
                // A line cut short by a kill while it was appended.
                unreadable++;
            }
        }
        if (entries.Count > Capacity)
        {
            unreadable += entries.Count - Capacity;
            entries.RemoveRange(0, entries.Count - Capacity);
        }
        Dropped += unreadable;
        if (unreadable > 0)
        {
            Debug.LogWarning("Event outbox: dropped " + unreadable + " unreadable or surplus line(s) of " + path + ".");
            Rewrite();
        }
    }

    private static string? IdOf(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                && root.TryGetProperty("event", out var body) && body.ValueKind == JsonValueKind.Object
                ? id.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes the kept events into a new file and moves it over the old one.</summary>
    private void Rewrite()
    {
        written.ResetWrittenCount();
        foreach (var entry in entries)
        {
            written.Write(entry.Utf8);
            written.Write("\n"u8);
        }
        WriteOut(FileMode.Create);
    }

    /// <summary>
    /// Appends what <see cref="written"/> holds to the file, or with <see cref="FileMode.Create"/> replaces the file
    /// with it. Appends go through a handle kept open; a rewrite writes a new file, moves it over the old one and keeps
    /// its handle for the appends after it. A file error is logged and the events stay in memory: the game goes on, and
    /// delivery with it.
    /// </summary>
    private void WriteOut(FileMode mode)
    {
        if (inMemoryOnly)
        {
            return;
        }
        try
        {
            if (mode == FileMode.Append)
            {
                appending ??= File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                RandomAccess.Write(appending, written.WrittenSpan, RandomAccess.GetLength(appending));
                return;
            }
            CloseAppending();
            var fresh = File.OpenHandle(freshPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            try
            {
                RandomAccess.Write(fresh, written.WrittenSpan, 0);
                File.Move(freshPath, path, overwrite: true);
            }
            catch
            {
                fresh.Dispose();
                throw;
            }
            // Moved, the new file is the one at the outbox's path: its handle takes the next appends.
            appending = fresh;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CloseAppending();
            Debug.LogError("Event outbox: the file could not be written (" + error.Message + ").");
        }
    }

    private void CloseAppending()
    {
        appending?.Dispose();
        appending = null;
    }
}
