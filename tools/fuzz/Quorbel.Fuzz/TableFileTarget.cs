/*
 * Registers the input as a table's text and then builds that table's model, for two tables in
 * turn; a rejected first table does not stop the second.
 */
using System.Text;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Fuzz;

/// <summary>The input is the level table file, then the prop table file: each loads or fails with <see cref="TableLoadException"/>.</summary>
internal sealed class TableFileTarget : IFuzzTarget
{
    private readonly EngineHost host;

    public TableFileTarget(EngineHost host) => this.host = host;

    public string Name => "table";

    /// <summary>
    /// Empty, so a mutation run starts only from the --corpus files.
    /// </summary>
    public IReadOnlyList<byte[]> Seeds => [];

    public void Run(ReadOnlySpan<byte> input)
    {
        var text = Encoding.UTF8.GetString(input);
        Load("Data/level", text, () => new LevelDBModel());
        Load("Data/prop", text, () => new PropDBModel());
    }

    private void Load(string path, string text, Func<object> table)
    {
        // Must come before table(), because the model constructors are handed no text.
        host.Resources.Register(path, new TextAsset(path, text, path));
        // A TableLoadException whose message opens with a different path still escapes.
        try
        {
            table();
        }
        catch (TableLoadException exception) when (exception.Message.StartsWith($"Table \"{path}\"", StringComparison.Ordinal))
        {
        }
    }
}
