using Quorbel.Fuzz;
using Quorbel.Game.Tests.Fixtures;

namespace Quorbel.Game.Tests;

/// <summary>
/// A short, seeded mutation pass of the fuzz harness's save, socket and replay targets, with the checks the harness makes in
/// its long runs: no input escapes its reader.
/// </summary>
public sealed class FuzzTargetPassTests : IDisposable
{
    private readonly ContentHost host = ContentHost.WithShippedContent();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, int> Passes => new()
    {
        { "save", 600 },
        { "socket", 20_000 },
        { "replay", 5_000 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_seeded_mutation_pass_of_the_target_lets_no_input_escape(string name, int inputs)
    {
        IFuzzTarget target = name switch
        {
            "save" => new SaveEntryTarget(),
            "replay" => new ReplayFileTarget(),
            _ => new FrameStreamTarget(),
        };

        var report = new MutationRun(target, target.Seeds, seed: 18).Run(TimeSpan.FromMinutes(1), inputs, crashFolder: null);

        Assert.True(report.Escaped == null, report.ToString());
        Assert.Equal(inputs, report.Inputs);
    }
}
