/*
 * Checks the replay format in both directions: a sample survives writing and reading, a steady
 * frame costs one byte, and each kind of damage is refused with a ReplayFormatException that names
 * its reason. The damaged inputs come from Damage, which starts from a good file and either breaks
 * it outright or changes it and seals it again with a fresh checksum. Resealing matters because a
 * stale checksum would be reported first and hide the check under test. The offsets used here
 * follow the layout: magic at 0, format at 4, header length at 6, header JSON at 10, then the
 * frame count, the frames and a 32-byte SHA-256.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Quorbel.Fuzz;
using Quorbel.Platform.Replays;
using Quorbel.Replays;

namespace Quorbel.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Shared by the tests and never changed: variants are made using with expressions, and the
    /// byte helpers work on copies.
    /// </summary>
    private static readonly Replay Sample = ReplayFileTarget.Sample(frames: 40);

    [Fact]
    public void A_replay_reads_back_as_written_with_every_kind_of_frame()
    {
        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(Sample));

        Assert.Equal(Sample.Header, read.Header);
        Assert.Equal(Sample.Frames, read.Frames);
    }

    [Fact]
    public void A_steady_frame_is_one_byte()
    {
        // Repeats a frame without a focus change or a resize, so nothing differs from one frame to
        // the next and only the minimum has to be stored.
        var steady = Sample with { Frames = Enumerable.Repeat(Sample.Frames[1] with { Focus = null, Resize = null }, 1000).ToList() };
        var oneFrame = steady with { Frames = steady.Frames.Take(1).ToList() };

        // The header, the first frame, the fixed-size count and the checksum are equally long in
        // both files and cancel out, leaving 999 further frames at one byte each.
        Assert.Equal(999, ReplayFile.ToBytes(steady).Length - ReplayFile.ToBytes(oneFrame).Length);
    }

    /// <summary>
    /// The first text selects a case in Damage, the second is a piece of the message the reader
    /// must give. A new row needs a case of the same name, or Damage throws
    /// ArgumentOutOfRangeException and the test fails.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "it is not a replay" },
        { "text", "it is not a replay" },
        { "magic only", "it is truncated" },
        { "cut in a frame", "checksum does not match" },
        { "a byte flipped", "checksum does not match" },
        { "format 9", "replay format 9" },
        { "header longer than the file", "its header claims" },
        { "header not JSON", "its header is unreadable" },
        { "a billion frames", "it claims 1000000000 frames" },
        { "frames cut short, resealed", "ends in the middle of a frame" },
        { "bytes after the last frame", "bytes follow its last frame" },
        { "unknown frame flags", "unknown flags" },
        { "a pointer at NaN", "the pointer at" },
        { "a negative clock step", "a clock step of" },
        { "a folder the game does not have", "the level folder" },
        { "level 0", "level 0" },
        { "a progress record of 100 000 characters", "a progress record" },
        { "a screen of 0 pixels", "a screen of 0×960" },
        { "no outcome", "unreadable" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_hostile_replay_fails_with_a_reason_and_nothing_else(string damage, string reason)
    {
        // Assert.Throws accepts exactly this exception type, so an index, JSON or overflow
        // exception escaping from the reader fails the test.
        var exception = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(Damage(damage)));

        Assert.Contains(reason, exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_over_the_limit_is_not_read()
    {
        var path = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N") + ReplayFile.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            using (var file = File.Create(path))
            {
                // Sets the length to one byte over the limit without writing content, so the
                // refusal must come from the size alone.
                file.SetLength(ReplayFile.MaxBytes + 1L);
            }
            Assert.Contains("a replay is at most", Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(path)).Message, StringComparison.Ordinal);
            Assert.Contains("no such file", Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(path + ".missing")).Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Damage(string damage)
    {
        var good = ReplayFile.ToBytes(Sample);
        // Drops the 32-byte checksum, leaving the part that Seal hashes again after a change.
        var body = good[..^32];
        // The header length is a little-endian int at offset 6 and the header starts at 10, so the
        // frame count follows at 10 plus that length and the first frame four bytes later.
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(6));
        var framesAt = 10 + headerLength;
        var firstFrame = framesAt + 4;
        // The cases without Seal must fail before or at the checksum; cutting 40 bytes, for
        // instance, removes the checksum and 8 bytes of frames. The cases with Seal carry a valid
        // checksum, so the reader gets as far as the damaged field itself.
        return damage switch
        {
            "empty" => [],
            "text" => Encoding.UTF8.GetBytes("not a replay at all, just some text"),
            "magic only" => "QRPL"u8.ToArray(),
            "cut in a frame" => good[..(good.Length - 40)],
            "a byte flipped" => Flip(good, firstFrame + 3),
            "format 9" => Seal(Patch(body, 4, [9, 0])),
            "header longer than the file" => Seal(Patch(body, 6, BitConverter.GetBytes(200_000))),
            "header not JSON" => Seal([.. body[..10], .. Enumerable.Repeat((byte)'{', headerLength), .. body[framesAt..]]),
            "a billion frames" => Seal(Patch(body, framesAt, BitConverter.GetBytes(1_000_000_000))),
            "frames cut short, resealed" => Seal(body[..^5]),
            "bytes after the last frame" => Seal([.. body, 0, 0, 0]),
            "unknown frame flags" => Seal(Patch(body, firstFrame, [0x80])),
            "a pointer at NaN" => WithFrames(Sample.Frames.Select((frame, index) => index == 5 ? frame with { Pointer = new(float.NaN, 1) } : frame)),
            "a negative clock step" => WithFrames(Sample.Frames.Select((frame, index) => index == 8 ? frame with { Delta = -0.5 } : frame)),
            "a folder the game does not have" => WithHeader(Sample.Header with { LevelFolder = "../../etc" }),
            "level 0" => WithHeader(Sample.Header with { Level = 0 }),
            "a progress record of 100 000 characters" => WithHeader(Sample.Header with { Progress = new string('x', 100_000) }),
            "a screen of 0 pixels" => WithHeader(Sample.Header with { ScreenWidth = 0 }),
            "no outcome" => WithHeaderJson(json => json.Replace("\"outcome\":", "\"ended\":", StringComparison.Ordinal)),
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage"),
        };
    }

    /// <summary>
    /// Bad values go through the real writer, so the lengths and the checksum fit them and only the
    /// value itself can be refused.
    /// </summary>
    private static byte[] WithFrames(IEnumerable<ReplayFrame> frames) => ReplayFile.ToBytes(Sample with { Frames = frames.ToList() });

    private static byte[] WithHeader(ReplayHeader header) => ReplayFile.ToBytes(Sample with { Header = header });

    /// <summary>
    /// Edits the header as text, for damage that a ReplayHeader object cannot express, such as a
    /// missing property. The length field is rewritten because the edit may change the size:
    /// renaming "outcome" to "ended" shortens the JSON by two bytes.
    /// </summary>
    private static byte[] WithHeaderJson(Func<string, string> edit)
    {
        var body = ReplayFile.ToBytes(Sample)[..^32];
        var length = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(6));
        var json = Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(body, 10, length)));
        return Seal([.. body[..6], .. BitConverter.GetBytes(json.Length), .. json, .. body[(10 + length)..]]);
    }

    /// <summary>
    /// Overwrites bytes in a copy and keeps the length; a patch that would run past the end throws.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, byte[] with)
    {
        var copy = bytes.ToArray();
        with.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// XOR with a value other than zero always changes the byte, whatever it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at) => Patch(bytes, at, [(byte)(bytes[at] ^ 0x5A)]);

    private static byte[] Seal(byte[] body) => [.. body, .. SHA256.HashData(body)];
}
