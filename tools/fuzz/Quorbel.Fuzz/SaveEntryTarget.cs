using System.Text;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Fuzz;

/// <summary>The input, as text, is the stored progress entry: reading it must give a record the game can play from.</summary>
internal sealed class SaveEntryTarget : IFuzzTarget
{
    private readonly PropDBModel props = new();

    public string Name => "save";

    public void Run(ReadOnlySpan<byte> input)
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetString(nameof(GameCache), Encoding.UTF8.GetString(input));
        var record = LocalCacheUtil.Read<GameCache>(cache => GameCacheCheck.FindFault(cache, props));
        if ((StoredFieldCheck.FindMissing(record) ?? GameCacheCheck.FindFault(record, props)) is { } fault)
        {
            throw new InvalidOperationException($"A record the game cannot play from was read: {fault}");
        }
    }
}
