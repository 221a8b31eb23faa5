using System.Runtime.InteropServices;
using System.Text;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The lines of each text the UI shows, kept as the zero-terminated UTF-8 raylib reads, so a label that stays the
/// same costs no encoding from frame to frame. Texts not shown for a while are dropped.
/// </summary>
internal sealed class EncodedTextCache
{
    private const int UnusedFramesBeforeRelease = 120;

    private readonly FrameUseCache<string, sbyte[][]> texts = new(UnusedFramesBeforeRelease, static _ => { }, StringComparer.Ordinal);

    public int Count => texts.Count;

    /// <summary>The text's lines (split at '\n'), each encoded and zero-terminated.</summary>
    public IReadOnlyList<sbyte[]> Lines(string text)
    {
        if (!texts.TryGet(text, out var lines))
        {
            lines = text.Split('\n').Select(Encode).ToArray();
            texts.Add(text, lines);
        }
        return lines;
    }

    /// <summary>Called once per frame: drops the texts that went unused.</summary>
    public void EndFrame() => texts.EndFrame();

    private static sbyte[] Encode(string line)
    {
        var bytes = new sbyte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, MemoryMarshal.AsBytes(bytes.AsSpan()));
        return bytes;
    }
}
