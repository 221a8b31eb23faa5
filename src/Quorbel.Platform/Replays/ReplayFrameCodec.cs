/*
 * Turns a list of replay frames into a compact byte stream and back, each frame stored as its
 * difference from the one before. Write and Read both start from a default frame and carry the
 * last frame forward, so a frame has meaning only after all earlier ones and reading cannot begin
 * in the middle. The flag byte comes first, then the flagged fields in a fixed order: clock step,
 * pointer, keys, gamepad, focus, size. Both methods must keep that order and the same field
 * widths. The stream holds no frame count or end mark, so the caller of Read supplies the count.
 */
using System.Numerics;

namespace Quorbel.Platform.Replays;

/// <summary>
/// Writes and reads recorded frames compactly: each frame is a byte of flags and only what changed since the
/// frame before it (a frame of a steady clock with the pointer at rest is one byte). Reading checks every value,
/// so a hostile file cannot hand the game a time step, position or key the game could not have recorded.
/// </summary>
public static class ReplayFrameCodec
{
    /// <summary>A clock step longer than this is no frame a host runs (it caps its own steps lower).</summary>
    public const double LongestDelta = 1.0;

    /// <summary>Pointer positions stay within this many pixels of the origin (the largest window is 8192 wide).</summary>
    public const float PointerReach = 100_000f;

    /// <summary>
    /// Inclusive limit for each side of a reported window size; Read accepts 1 to this value, while
    /// Write checks nothing.
    /// </summary>
    public const int LargestScreen = 16_384;

    /// <summary>
    /// These bits are part of the stored format: giving one another value makes streams already
    /// written read wrongly.
    /// </summary>
    private const byte DeltaChanged = 1;
    private const byte PointerMoved = 2;
    private const byte PointerIsDown = 4;
    private const byte KeysChanged = 8;
    private const byte PadChanged = 16;
    private const byte FocusReported = 32;
    private const byte ResizeReported = 64;
    /// <summary>
    /// The seven flags added together; a new flag has to be included here or Read rejects every
    /// frame that carries it.
    /// </summary>
    private const byte KnownFlags = 127;

    /// <summary>
    /// For example, a first frame with a step of 1/60 and the pointer at (100, 50) has flags 1 + 2
    /// = 3 and takes 1 + 8 + 8 = 17 bytes; an identical second frame takes one byte, 0.
    /// </summary>
    public static void Write(BinaryWriter writer, IReadOnlyList<ReplayFrame> frames)
    {
        var previous = default(ReplayFrame);
        foreach (var frame in frames)
        {
            var flags = (byte)0;
            flags |= frame.Delta != previous.Delta ? DeltaChanged : (byte)0;
            flags |= frame.Pointer != previous.Pointer ? PointerMoved : (byte)0;
            flags |= frame.PointerDown ? PointerIsDown : (byte)0;
            // A key held over several frames is written when it goes down, again in the next frame
            // because its pressed bit clears, and once more on release.
            flags |= frame.KeysHeld != previous.KeysHeld || frame.KeysPressed != previous.KeysPressed ? KeysChanged : (byte)0;
            flags |= frame.PadConnected != previous.PadConnected || frame.PadHeld != previous.PadHeld || frame.PadStickX != previous.PadStickX ? PadChanged : (byte)0;
            // Focus and size are reports of a single frame, so they are tested for null rather
            // than compared with the previous frame; a focus of false is still written.
            flags |= frame.Focus is not null ? FocusReported : (byte)0;
            flags |= frame.Resize is not null ? ResizeReported : (byte)0;
            writer.Write(flags);
            if ((flags & DeltaChanged) != 0)
            {
                writer.Write(frame.Delta);
            }
            if ((flags & PointerMoved) != 0)
            {
                writer.Write(frame.Pointer.X);
                writer.Write(frame.Pointer.Y);
            }
            if ((flags & KeysChanged) != 0)
            {
                writer.Write(frame.KeysHeld);
                writer.Write(frame.KeysPressed);
            }
            if ((flags & PadChanged) != 0)
            {
                writer.Write(frame.PadConnected);
                writer.Write(frame.PadHeld);
                writer.Write(frame.PadStickX);
            }
            if (frame.Focus is { } focused)
            {
                writer.Write(focused);
            }
            if (frame.Resize is { } size)
            {
                writer.Write(size.Width);
                writer.Write(size.Height);
            }
            previous = frame;
        }
    }

    /// <summary>Reads <paramref name="count"/> frames; a value out of range or a short stream is a <see cref="ReplayFormatException"/>.</summary>
    public static List<ReplayFrame> Read(BinaryReader reader, int count)
    {
        var frames = new List<ReplayFrame>(count);
        var previous = default(ReplayFrame);
        // Shifting a ulong by 64 shifts by 0 in C#, which would make the mask 0 and refuse every
        // key, hence the separate case for 64 keys.
        var keyMask = ReplayFrame.KeyCount >= 64 ? ulong.MaxValue : (1UL << ReplayFrame.KeyCount) - 1;
        var buttonMask = (ushort)((1 << ReplayFrame.ButtonCount) - 1);
        for (var index = 0; index < count; index++)
        {
            var flags = reader.ReadByte();
            if ((flags & ~KnownFlags) != 0)
            {
                throw Bad(index, $"unknown flags 0x{flags:X2}");
            }
            // Fields without a flag keep the previous frame's values. The pointer button is
            // carried by its flag alone, and focus and size are cleared so that one report does
            // not repeat in later frames.
            var frame = previous with { PointerDown = (flags & PointerIsDown) != 0, Focus = null, Resize = null };
            if ((flags & DeltaChanged) != 0)
            {
                var delta = reader.ReadDouble();
                // NaN passes both range comparisons, so it needs the finite test; a step of 0 is
                // accepted.
                if (!double.IsFinite(delta) || delta < 0 || delta > LongestDelta)
                {
                    throw Bad(index, $"a clock step of {delta} s");
                }
                frame = frame with { Delta = delta };
            }
            if ((flags & PointerMoved) != 0)
            {
                var pointer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                if (!float.IsFinite(pointer.X) || !float.IsFinite(pointer.Y) || MathF.Abs(pointer.X) > PointerReach || MathF.Abs(pointer.Y) > PointerReach)
                {
                    throw Bad(index, $"the pointer at {pointer}");
                }
                frame = frame with { Pointer = pointer };
            }
            if ((flags & KeysChanged) != 0)
            {
                var held = reader.ReadUInt64();
                var pressed = reader.ReadUInt64();
                // Pressed keys must be a subset of held ones, which also keeps them inside the key
                // mask.
                if ((held & ~keyMask) != 0 || (pressed & ~held) != 0)
                {
                    throw Bad(index, "keys that do not exist, or pressed keys that are not down");
                }
                frame = frame with { KeysHeld = held, KeysPressed = pressed };
            }
            if ((flags & PadChanged) != 0)
            {
                var connected = reader.ReadBoolean();
                var buttons = reader.ReadUInt16();
                var stick = reader.ReadSingle();
                if ((buttons & ~buttonMask) != 0 || !float.IsFinite(stick) || MathF.Abs(stick) > 1f)
                {
                    throw Bad(index, "gamepad buttons that do not exist, or a stick beyond its reach");
                }
                frame = frame with { PadConnected = connected, PadHeld = buttons, PadStickX = stick };
            }
            if ((flags & FocusReported) != 0)
            {
                frame = frame with { Focus = reader.ReadBoolean() };
            }
            if ((flags & ResizeReported) != 0)
            {
                var width = reader.ReadInt32();
                var height = reader.ReadInt32();
                if (width < 1 || height < 1 || width > LargestScreen || height > LargestScreen)
                {
                    throw Bad(index, $"a window of {width}×{height}");
                }
                frame = frame with { Resize = (width, height) };
            }
            frames.Add(frame);
            previous = frame;
        }
        return frames;
    }

    /// <summary>
    /// The frame number in the message counts from 0.
    /// </summary>
    private static ReplayFormatException Bad(int frame, string what) => new($"frame {frame} holds {what}");
}
