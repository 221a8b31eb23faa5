using System.Text;

namespace Quorbel.Fuzz;

/// <summary>
/// Damages a valid input the way a fuzzer does: flipped and replaced bytes, cut, doubled and dropped ranges, and
/// tokens that JSON readers and frame parsers trip over, a few at a time, from a seeded generator.
/// </summary>
internal sealed class Mutator
{
    private static readonly byte[][] Tokens =
        [.. new[] { "null", "[", "]", "{", "}", "\"", ",", ":", "-1", "0", "1e999", "-2147483649", "4294967296", "[]", "{}", "\"\"", "\\u0000", "true", "NaN" }
            .Select(Encoding.UTF8.GetBytes), [0xFF, 0xFF], [0, 0], [3, 0], [0xFD, 0xFF, 1]];

    private readonly Random random;

    public Mutator(int seed) => random = new Random(seed);

    public string Mutate(string text) => Encoding.UTF8.GetString(Mutate(Encoding.UTF8.GetBytes(text)));

    public byte[] Mutate(byte[] input)
    {
        var bytes = new List<byte>(input);
        var count = 1 + random.Next(4);
        for (var i = 0; i < count; i++)
        {
            MutateOnce(bytes);
        }
        return [.. bytes];
    }

    private void MutateOnce(List<byte> bytes)
    {
        var at = random.Next(bytes.Count + 1);
        var span = Math.Min(bytes.Count - at, 1 + random.Next(16));
        switch (random.Next(7))
        {
            case 0 when at < bytes.Count:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when at < bytes.Count:
                bytes[at] = (byte)random.Next(256);
                break;
            case 2:
                bytes.RemoveRange(at, span);
                break;
            case 3:
                bytes.InsertRange(at, bytes.GetRange(at, span));
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
        }
    }
}
