using System.Numerics;
using System.Security.Cryptography;
using Quorbel.Platform;
using Quorbel.Platform.Replays;
using Quorbel.Replays;

namespace Quorbel.Fuzz;

/// <summary>
/// The input is a replay file without its closing checksum: the target seals it with the right one, so the
/// mutations reach the header and frame readers rather than stopping at the checksum. It reads or fails with a
/// <see cref="ReplayFormatException"/>; a replay read keeps the bounds the reader promises.
/// </summary>
internal sealed class ReplayFileTarget : IFuzzTarget
{
    public string Name => "replay";

    public IReadOnlyList<byte[]> Seeds => [Unsealed(Sample(frames: 3)), Unsealed(Sample(frames: 120))];

    public void Run(ReadOnlySpan<byte> input)
    {
        byte[] sealedFile = [.. input, .. SHA256.HashData(input)];
        Replay replay;
        try
        {
            replay = ReplayFile.FromBytes(sealedFile);
        }
        catch (ReplayFormatException)
        {
            return;
        }
        if (replay.Frames.Count > InputRecording.MaxFrames || ReplayHeaderCheck.Problem(replay.Header) is { } problem)
        {
            throw new InvalidOperationException($"A replay was read past its bounds: {replay.Frames.Count} frames, {ReplayHeaderCheck.Problem(replay.Header)}.");
        }
        foreach (var frame in replay.Frames)
        {
            if (!double.IsFinite(frame.Delta) || frame.Delta < 0 || !float.IsFinite(frame.Pointer.X) || !float.IsFinite(frame.PadStickX))
            {
                throw new InvalidOperationException($"A replay frame was read out of range: {frame}.");
            }
        }
    }

    /// <summary>A replay with every kind of frame field: steps that change, a drag, keys, a gamepad, focus and a resize.</summary>
    public static Replay Sample(int frames)
    {
        var recorded = Enumerable.Range(0, frames).Select(index => new ReplayFrame(
            Delta: index % 7 == 0 ? 0.02 : 1.0 / 60.0,
            Pointer: new Vector2(100 + index, 400),
            PointerDown: index % 5 < 3,
            KeysHeld: index % 11 == 0 ? 0b1000000UL : 0,
            KeysPressed: index % 22 == 0 ? 0b1000000UL : 0,
            PadConnected: index > 10,
            PadHeld: (ushort)(index % 13 == 0 ? 1 : 0),
            PadStickX: index % 3 == 0 ? 0.5f : 0f,
            Focus: index == 2 ? false : index == 3 ? true : null,
            Resize: index == 4 ? (600, 1000) : null)).ToList();
        var header = new ReplayHeader
        {
            GameVersion = "1.0.0",
            Commit = "fuzz",
            ContentHash = "00",
            LevelFolder = "LevelVer1",
            Level = 3,
            ShowGuide = false,
            Progress = "{\"m_Level\":3}",
            Seed = 42,
            Skin = 1,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Start = new FrameClockMark(12.5, 12.4, 12.4, 700, 1f, false),
            RecordedAt = "2027-01-04T10:00:00.0000000Z",
            Player = "fuzz",
            Outcome = new RunOutcome(true, true, 12, 3, 20),
        };
        return new Replay(header, recorded[0], recorded.Skip(1).ToList());
    }

    private static byte[] Unsealed(Replay replay) => ReplayFile.ToBytes(replay)[..^32];
}
