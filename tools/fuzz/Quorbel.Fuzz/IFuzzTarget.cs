namespace Quorbel.Fuzz;

/// <summary>
/// One reader of outside data under the fuzzer. <see cref="Run"/> lets the reader's own, expected failure pass and
/// lets anything else escape, which the fuzzer records as a crash with the input that caused it.
/// </summary>
internal interface IFuzzTarget
{
    string Name { get; }

    /// <summary>Valid inputs a mutation run starts from; empty when the run needs a corpus folder.</summary>
    IReadOnlyList<byte[]> Seeds { get; }

    void Run(ReadOnlySpan<byte> input);
}
