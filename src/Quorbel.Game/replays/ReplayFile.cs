/*
 * Turns a recorded run into one block of bytes and back, in memory or on disk. Writing goes from
 * Write through ToBytes to a file; reading goes from Read through FromBytes, which tests the outer
 * layers first and leaves the header's JSON and its values to ReadHeader. Both directions share
 * one layout, so a field that moves or changes width in ToBytes must do so in FromBytes and its
 * offsets too. No state is kept between calls.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quorbel.Platform.Replays;

namespace Quorbel.Replays;

/// <summary>
/// The replay file: "QRPL", the format version, the header as JSON, the lead-in frame and the frames (<see cref="ReplayFrameCodec"/>)
/// and a SHA-256 of everything before it. Reading is bounded: a file over <see cref="MaxBytes"/> is not read,
/// no count or length is trusted before it is checked against what is left, and every failure is a
/// <see cref="ReplayFormatException"/> saying what is wrong.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// ReplayFolder finds the files it prunes by this ending, and swaps it for the track's ending
    /// to name the track beside a best run.
    /// </summary>
    public const string Extension = ".qreplay";
    /// <summary>
    /// Raise it with any change of layout: reading accepts this number only, and it is stored in
    /// two bytes.
    /// </summary>
    public const int FormatVersion = 1;
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxHeaderBytes = 256 * 1024;
    public const int MaxProgressChars = 64 * 1024;
    public const int MaxTextChars = 200;
    private const int ChecksumBytes = 32;
    private static readonly byte[] Magic = "QRPL"u8.ToArray();

    /// <summary>
    /// Encodes before touching the disk, so a replay that cannot be encoded leaves no file or
    /// folder behind.
    /// </summary>
    public static void Write(string path, Replay replay)
    {
        var bytes = ToBytes(replay);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var partial = path + ".part";
        try
        {
            // The bytes go to a neighbouring name and are then moved over the target, so a write
            // that fails partway leaves an earlier replay at the path as it was.
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves no half file behind; the caller hears why.
            File.Delete(partial);
            throw;
        }
    }

    public static byte[] ToBytes(Replay replay)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write((ushort)FormatVersion);
            var header = JsonSerializer.SerializeToUtf8Bytes(replay.Header, ReplayJsonContext.Default.ReplayHeader);
            writer.Write(header.Length);
            writer.Write(header);
            // The lead-in is counted as a frame: a run of 600 frames stores 601, and reading
            // splits the first one off again.
            writer.Write(replay.Frames.Count + 1);
            ReplayFrameCodec.Write(writer, [replay.LeadIn, .. replay.Frames]);
        }
        var body = stream.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }

    /// <summary>
    /// Failures to open or read become ReplayFormatException, the one type ReplayFolder catches to
    /// treat a best run as absent.
    /// </summary>
    public static Replay Read(string path)
    {
        FileInfo file;
        try
        {
            file = new FileInfo(path);
            if (!file.Exists)
            {
                throw new ReplayFormatException("there is no such file");
            }
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new ReplayFormatException($"it cannot be opened ({exception.Message})", exception);
        }
        if (file.Length > MaxBytes)
        {
            throw new ReplayFormatException($"it is {file.Length} bytes long; a replay is at most {MaxBytes}");
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"it cannot be read ({exception.Message})", exception);
        }
        return FromBytes(bytes);
    }

    public static Replay FromBytes(ReadOnlySpan<byte> bytes)
    {
        // Checked here as well, because callers may pass bytes that never were a file, and a file
        // can grow after its length was read.
        if (bytes.Length > MaxBytes)
        {
            throw new ReplayFormatException($"it is {bytes.Length} bytes long; a replay is at most {MaxBytes}");
        }
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("it is not a replay (it does not start with \"QRPL\")");
        }
        // The least a replay can take is 4 + 2 + 4 + 4 + 32 = 46 bytes; from here on the version
        // and the checksum can be sliced without running out of range.
        if (bytes.Length < Magic.Length + 2 + 4 + 4 + ChecksumBytes)
        {
            throw new ReplayFormatException("it is truncated");
        }
        var version = BitConverter.ToUInt16(bytes[Magic.Length..]);
        // Tested before the checksum, so a file of another format is reported as that and not as
        // damaged.
        if (version != FormatVersion)
        {
            throw new ReplayFormatException($"it is in replay format {version}; this game reads format {FormatVersion}");
        }
        var body = bytes[..^ChecksumBytes];
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes[^ChecksumBytes..]))
        {
            throw new ReplayFormatException("it is damaged or truncated (its checksum does not match)");
        }
        // The stream holds the body without the checksum, so its length marks where the frames
        // must end.
        using var stream = new MemoryStream(body.ToArray(), writable: false);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            stream.Position = Magic.Length + 2;
            var headerLength = reader.ReadInt32();
            // Two bytes is the shortest JSON object, "{}"; the lower bound also turns away
            // negative lengths before anything is allocated.
            if (headerLength < 2 || headerLength > MaxHeaderBytes || headerLength > stream.Length - stream.Position)
            {
                throw new ReplayFormatException($"its header claims {headerLength} bytes");
            }
            var header = ReadHeader(reader.ReadBytes(headerLength));
            var count = reader.ReadInt32();
            // At least 1, since the lead-in is always stored; the upper bound allows it on top of
            // the longest recording.
            if (count < 1 || count > InputRecording.MaxFrames + 1 || count > stream.Length - stream.Position)
            {
                throw new ReplayFormatException($"it claims {count} frames");
            }
            var frames = ReplayFrameCodec.Read(reader, count);
            if (stream.Position != stream.Length)
            {
                throw new ReplayFormatException($"{stream.Length - stream.Position} bytes follow its last frame");
            }
            return new Replay(header, frames[0], frames.GetRange(1, frames.Count - 1));
        }
        catch (EndOfStreamException exception)
        {
            throw new ReplayFormatException("it ends in the middle of a frame", exception);
        }
    }

    private static ReplayHeader ReadHeader(byte[] json)
    {
        ReplayHeader? header;
        try
        {
            header = JsonSerializer.Deserialize(json, ReplayJsonContext.Default.ReplayHeader);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new ReplayFormatException($"its header is unreadable ({exception.Message})", exception);
        }
        // The JSON text "null" is valid and long enough to pass the length check, yet yields no
        // header.
        if (header is null)
        {
            throw new ReplayFormatException("its header is empty");
        }
        if (ReplayHeaderCheck.Problem(header) is { } problem)
        {
            throw new ReplayFormatException($"its header holds {problem}");
        }
        return header;
    }
}
