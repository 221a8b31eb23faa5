using System.Numerics;

namespace Quorbel.Replays;

/// <summary>
/// Where a run's character was, frame by frame from the start of the run: the seconds run, its place on the
/// ground and its heads. Kept beside a level's best replay for the ghost to follow; read with bounds.
/// </summary>
public sealed class GhostTrack
{
    public const string Extension = ".track";
    public const int MaxSamples = 60 * 60 * 15;
    private const int SampleBytes = 16;
    private static readonly byte[] Magic = "QGHT"u8.ToArray();

    private readonly List<Sample> samples;

    public GhostTrack(IEnumerable<Sample> samples)
        : this(samples.ToList())
    {
    }

    private GhostTrack(List<Sample> samples)
    {
        this.samples = samples;
    }

    /// <summary>A track over <paramref name="samples"/> themselves, not a copy: whoever passes them leaves them alone while it is used.</summary>
    internal static GhostTrack Over(List<Sample> samples) => new(samples);

    public readonly record struct Sample(float Seconds, float X, float Z, int Heads);

    public IReadOnlyList<Sample> Samples => samples;

    /// <summary>Where the run stood <paramref name="seconds"/> into it: between the two samples around it, or at an end.</summary>
    public (Vector2 Ground, int Heads) At(float seconds)
    {
        if (samples.Count == 0)
        {
            return (Vector2.Zero, 0);
        }
        var after = FirstAtOrAfter(seconds);
        if (after == 0 || after == samples.Count)
        {
            var end = after == 0 ? samples[0] : samples[^1];
            return (new Vector2(end.X, end.Z), end.Heads);
        }
        var (a, b) = (samples[after - 1], samples[after]);
        var span = b.Seconds - a.Seconds;
        var t = span > 0f ? (seconds - a.Seconds) / span : 1f;
        return (Vector2.Lerp(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), t), t >= 1f ? b.Heads : a.Heads);
    }

    /// <summary>The first sample at or after <paramref name="seconds"/> (the count when none is), by halving: the ghost asks every frame.</summary>
    private int FirstAtOrAfter(float seconds)
    {
        var (low, high) = (0, samples.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (samples[middle].Seconds >= seconds)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }
        return low;
    }

    public void Write(string path)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(Magic);
            writer.Write(samples.Count);
            foreach (var sample in samples)
            {
                writer.Write(sample.Seconds);
                writer.Write(sample.X);
                writer.Write(sample.Z);
                writer.Write(sample.Heads);
            }
        }
        var partial = path + ".part";
        File.WriteAllBytes(partial, stream.ToArray());
        File.Move(partial, path, overwrite: true);
    }

    /// <summary>The track at <paramref name="path"/>, or null when there is none or it is not a whole, sane track.</summary>
    public static GhostTrack? Read(string path)
    {
        byte[] bytes;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > Magic.Length + 4 + ((long)MaxSamples * SampleBytes))
            {
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (bytes.Length < Magic.Length + 4 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            return null;
        }
        var count = BitConverter.ToInt32(bytes, Magic.Length);
        if (count < 0 || count > MaxSamples || bytes.Length != Magic.Length + 4 + (count * SampleBytes))
        {
            return null;
        }
        var read = new List<Sample>(count);
        for (var at = Magic.Length + 4; at < bytes.Length; at += SampleBytes)
        {
            var sample = new Sample(BitConverter.ToSingle(bytes, at), BitConverter.ToSingle(bytes, at + 4), BitConverter.ToSingle(bytes, at + 8), BitConverter.ToInt32(bytes, at + 12));
            if (!float.IsFinite(sample.Seconds) || !float.IsFinite(sample.X) || !float.IsFinite(sample.Z) || MathF.Abs(sample.X) > 1e5f || MathF.Abs(sample.Z) > 1e5f
                || sample.Heads < 0 || sample.Heads > ReplayHeaderCheck.MaxHeads || (read.Count > 0 && sample.Seconds < read[^1].Seconds))
            {
                return null;
            }
            read.Add(sample);
        }
        return new GhostTrack(read);
    }
}
