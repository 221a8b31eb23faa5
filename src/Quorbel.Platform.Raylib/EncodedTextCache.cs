using System.Text;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The lines of each text the UI shows, kept as the zero-terminated UTF-8 raylib reads, so a label that stays the
/// same costs no encoding from frame to frame. Texts not shown for a while are dropped.
/// </summary>
internal sealed class EncodedTextCache
{
    private const int UnusedFramesBeforeRelease = 120;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> released = new();
    private int frame;

    public int Count => entries.Count;

    /// <summary>The text's lines (split at '\n'), each encoded and zero-terminated.</summary>
    public IReadOnlyList<sbyte[]> Lines(string text)
    {
        if (!entries.TryGetValue(text, out var entry))
        {
            entry = new Entry(text.Split('\n').Select(Encode).ToArray());
            entries.Add(text, entry);
        }
        entry.LastUsed = frame;
        return entry.Lines;
    }

    /// <summary>Called once per frame: drops the texts that went unused.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (text, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                released.Add(text);
            }
        }
        foreach (var text in released)
        {
            entries.Remove(text);
        }
        released.Clear();
    }

    private static sbyte[] Encode(string line)
    {
        var bytes = new sbyte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, System.Runtime.InteropServices.MemoryMarshal.AsBytes(bytes.AsSpan()));
        return bytes;
    }

    private sealed class Entry(sbyte[][] lines)
    {
        public sbyte[][] Lines { get; } = lines;

        public int LastUsed { get; set; }
    }
}
