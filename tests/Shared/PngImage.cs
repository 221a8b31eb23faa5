/*
 * Decodes a PNG file into RGBA bytes so that tests can look at single pixels. Read walks the
 * chunks, takes the size and format from IHDR and gathers the IDAT data, then inflates it and
 * hands it to Unfilter. Unfilter rebuilds the rows from top to bottom, since a row may depend on
 * the one above, and widens RGB to RGBA. Formats outside the supported set are refused with an
 * exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorbel.TestSupport;

/// <summary>A small PNG reader for checking screenshots: 8-bit RGB or RGBA, not interlaced, any row filter.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as RGBA, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Red ends up in the highest byte and alpha in the lowest, so opaque red is 0xFF0000FF.
    /// </summary>
    public uint Pixel(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(((y * Width) + x) * 4, 4));

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length. Types not named in the switch are passed over.
        for (var offset = Signature.Length; offset + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    channels = ChannelsOf(bitDepth: data[8], colorType: data[9], interlace: data[12]);
                    break;
                case "IDAT":
                    // One compressed stream may be split over several IDAT chunks, so they are
                    // joined in file order before inflating.
                    compressed.Write(data);
                    break;
            }
            offset += 12 + length;
        }
        // Without the rewind the inflater would start at the end of the stream and find no data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static int ChannelsOf(byte bitDepth, byte colorType, byte interlace)
    {
        if (bitDepth != 8 || interlace != 0 || colorType is not (2 or 6))
        {
            throw new NotSupportedException($"Only 8-bit RGB or RGBA PNGs without interlacing are read (depth {bitDepth}, colour type {colorType}, interlace {interlace}).");
        }
        return colorType == 2 ? 3 : 4;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row has one filter byte ahead of its pixels: an RGB image 2 pixels wide has a
        // stride of 6 and takes 7 bytes a row.
        if (raw.Length < height * (stride + 1))
        {
            throw new InvalidDataException($"The image data holds {raw.Length} bytes, too few for {width}x{height}.");
        }
        // It starts as zeros, which is what the filters expect above the first row. The two
        // buffers then swap after each row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                // Left means the same channel one pixel back, not the byte before, and counts as 0
                // in the first pixel.
                var left = i >= channels ? current[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                var value = raw[row + 1 + i];
                // Filters work modulo 256, so the casts keep the low eight bits: 250 + 10 gives 4.
                // The average is taken on ints, so left + up can't wrap before it is halved.
                current[i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    3 => (byte)(value + ((left + up) / 2)),
                    4 => (byte)(value + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Row {y} has the unknown filter {filter}."),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var target = ((y * width) + x) * 4;
                Array.Copy(current, x * channels, rgba, target, channels);
                if (channels == 3)
                {
                    rgba[target + 3] = 255;
                }
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft, with ties going to left, then up. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up is chosen.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }
}
