using System.Globalization;

namespace Quorbel.Fuzz;

/// <summary>What a <see cref="MutationRun"/> did: inputs tried, how long, the peak working set, and the input that escaped if one did.</summary>
internal sealed record MutationReport(string Target, long Inputs, TimeSpan Elapsed, long PeakWorkingSetBytes, Exception? Escaped, byte[]? EscapedInput, string? CrashFile)
{
    public override string ToString()
    {
        var outcome = Escaped == null
            ? "none escaped"
            : $"an input escaped after {Inputs - 1} survived ({Escaped.GetType().Name}: {Escaped.Message}){(CrashFile == null ? string.Empty : ", kept as " + CrashFile)}";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Target}: {Inputs} inputs in {Elapsed.TotalSeconds:F1} s, peak working set {PeakWorkingSetBytes / (1024.0 * 1024.0):F0} MB; {outcome}");
    }
}
