using System.Text;

namespace Quorbel.Services;

public sealed partial class EventOutbox
{
    /// <summary>
    /// One queued event: its id and its line in the file, kept as UTF-8 in a buffer of its own that a later event reuses
    /// once this one is delivered. <see cref="Id"/> and <see cref="Line"/> are made when read.
    /// </summary>
    public sealed class Entry
    {
        private byte[] bytes = new byte[1024];
        private int lineLength;
        private int idLength;
        private string? id;
        private string? line;

        public string Id => id ??= Encoding.UTF8.GetString(IdUtf8);

        public string Line => line ??= Encoding.UTF8.GetString(Utf8);

        internal ReadOnlySpan<byte> Utf8 => bytes.AsSpan(0, lineLength);

        internal ReadOnlySpan<byte> IdUtf8 => bytes.AsSpan(lineLength, idLength);

        /// <summary>Holds <paramref name="lineUtf8"/> and its id from now on (the id is kept after the line).</summary>
        internal void Take(ReadOnlySpan<byte> lineUtf8, ReadOnlySpan<byte> idUtf8)
        {
            var needed = lineUtf8.Length + idUtf8.Length;
            if (bytes.Length < needed)
            {
                bytes = new byte[Math.Max(needed, 1024)];
            }
            lineUtf8.CopyTo(bytes);
            idUtf8.CopyTo(bytes.AsSpan(lineUtf8.Length));
            lineLength = lineUtf8.Length;
            idLength = idUtf8.Length;
            id = null;
            line = null;
        }
    }
}
