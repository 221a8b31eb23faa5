using System.Diagnostics;
using System.Text;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Fuzz;

/// <summary>
/// The input is a level file: it fails with an <see cref="InvalidDataException"/> naming the file, or it loads and its
/// obstacles are built with the game's own templates within a time and an allocation bound, then destroyed. A frame
/// of the host follows each destroy: the engine lets go of destroyed components (their renderers, colliders and
/// lifecycle entries) at the frame's end, and without frames a long run kept every level it ever built.
/// </summary>
internal sealed class LevelFileTarget(EngineHost host) : IFuzzTarget
{
    private const string Path = "Levels/Fuzz/Level1";
    private const long MaxAllocatedBytes = 512L * 1024 * 1024;
    private static readonly TimeSpan MaxBuildTime = TimeSpan.FromSeconds(2);

    public string Name => "level";

    public IReadOnlyList<byte[]> Seeds => [];

    public void Run(ReadOnlySpan<byte> input)
    {
        LevelArgsComponent level;
        try
        {
            level = LevelArgsFile.Parse(Path, Encoding.UTF8.GetString(input));
        }
        catch (InvalidDataException exception) when (exception.Message.StartsWith($"Level file \"{Path}\"", StringComparison.Ordinal))
        {
            return;
        }
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var root = new GameObject("Level");
        root.AddComponent(level);
        level.CreatLevel();
        EngineObject.DestroyImmediate(root);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        host.Step();
        if (clock.Elapsed > MaxBuildTime || allocated > MaxAllocatedBytes)
        {
            throw new InvalidOperationException($"Building the level took {clock.Elapsed.TotalMilliseconds:F0} ms and {allocated / (1024 * 1024)} MB, over the bound of {MaxBuildTime.TotalMilliseconds} ms and {MaxAllocatedBytes / (1024 * 1024)} MB.");
        }
    }
}
