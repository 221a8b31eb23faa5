using System.Text;
using Quorbel.Level;

namespace Quorbel.Fuzz;

/// <summary>The input is a level file: it loads or fails with an <see cref="InvalidDataException"/> naming the file.</summary>
internal sealed class LevelFileTarget : IFuzzTarget
{
    private const string Path = "Levels/Fuzz/Level1";

    public string Name => "level";

    public void Run(ReadOnlySpan<byte> input)
    {
        try
        {
            LevelArgsFile.Parse(Path, Encoding.UTF8.GetString(input));
        }
        catch (InvalidDataException exception) when (exception.Message.StartsWith($"Level file \"{Path}\"", StringComparison.Ordinal))
        {
        }
    }
}
