using System.Diagnostics;
using System.Security.Cryptography;

namespace Quorbel.Fuzz;

/// <summary>
/// Runs one target on seeded mutations of its seed inputs, without libFuzzer, until a time or an input count is used
/// up or an input escapes the target. The same seed gives the same inputs.
/// </summary>
internal sealed class MutationRun
{
    private const int MemorySampleEvery = 256;

    private readonly IFuzzTarget target;
    private readonly IReadOnlyList<byte[]> seeds;
    private readonly Mutator mutator;

    public MutationRun(IFuzzTarget target, IReadOnlyList<byte[]> seeds, int seed)
    {
        if (seeds.Count == 0)
        {
            throw new ArgumentException($"The {target.Name} target has no seed inputs of its own; give it a corpus folder.", nameof(seeds));
        }
        this.target = target;
        this.seeds = seeds;
        mutator = new Mutator(seed);
    }

    /// <summary>Runs until <paramref name="duration"/> has passed or <paramref name="maxInputs"/> inputs were tried.</summary>
    /// <param name="crashFolder">Where an input that escaped is written, as crash-&lt;hash&gt;; null to keep it in the report only.</param>
    public MutationReport Run(TimeSpan duration, long maxInputs, string? crashFolder)
    {
        var clock = Stopwatch.StartNew();
        var peakWorkingSet = Environment.WorkingSet;
        long inputs = 0;
        while (inputs < maxInputs && clock.Elapsed < duration)
        {
            var input = mutator.Mutate(seeds[(int)(inputs % seeds.Count)]);
            inputs++;
            try
            {
                target.Run(input);
            }
            catch (Exception escaped)
            {
                var crashFile = crashFolder == null ? null : Keep(crashFolder, input);
                return new MutationReport(target.Name, inputs, clock.Elapsed, peakWorkingSet, escaped, input, crashFile);
            }
            if (inputs % MemorySampleEvery == 0)
            {
                peakWorkingSet = Math.Max(peakWorkingSet, Environment.WorkingSet);
            }
        }
        return new MutationReport(target.Name, inputs, clock.Elapsed, Math.Max(peakWorkingSet, Environment.WorkingSet), null, null, null);
    }

    private static string Keep(string folder, byte[] input)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "crash-" + Convert.ToHexStringLower(SHA1.HashData(input)));
        File.WriteAllBytes(path, input);
        return path;
    }
}
