using Quorbel.Fuzz;
using Quorbel.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Quorbel.Game.Tests;

/// <summary>
/// The level fuzz target builds and destroys a level per input for hours: what one build leaves behind must be
/// gone before the next, so its memory stays flat however long it runs.
/// </summary>
[Collection("Memory")]
public sealed class LevelFuzzMemoryTests(ITestOutputHelper output) : IDisposable
{
    private const int Builds = 300;
    private const long Bound = 16L << 20;

    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Building_and_destroying_the_shipped_levels_over_and_over_keeps_the_heap_flat()
    {
        var target = new LevelFileTarget(host.Host);
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "LevelVer1"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
        target.Run(levels[0]);
        var before = GC.GetTotalMemory(forceFullCollection: true);

        for (var i = 0; i < Builds; i++)
        {
            target.Run(levels[i % levels.Count]);
        }
        var growth = GC.GetTotalMemory(forceFullCollection: true) - before;

        output.WriteLine($"{Builds} builds: the heap grew by {growth / 1024.0:F0} KB");
        Assert.True(growth < Bound, $"{Builds} builds left {growth / (1024 * 1024)} MB behind");
    }
}
