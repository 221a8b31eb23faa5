using System.Text;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Fuzz;

/// <summary>
/// The input, as text, is the stored progress entry: reading it must give a record the game can play from (one that
/// needs no repair), and an entry that was not read as it was must be kept.
/// </summary>
internal sealed class SaveEntryTarget : IFuzzTarget
{
    private readonly PropDBModel props = new();

    public string Name => "save";

    public void Run(ReadOnlySpan<byte> input)
    {
        PlayerPrefs.DeleteAll();
        var entry = Encoding.UTF8.GetString(input);
        PlayerPrefs.SetString(nameof(GameCache), entry);
        var record = LocalCacheUtil.Read<GameCache>(cache => GameCacheRepair.Repair(cache, props), out var recovery);
        if (recovery is not null && File.ReadAllText(recovery.KeptAt[0]) != entry)
        {
            throw new InvalidOperationException("The entry set aside is not the entry that was stored.");
        }
        record.WriteCache();
        if ((StoredFieldCheck.FindMissing(record) ?? GameCacheRepair.Repair(record, props).FirstOrDefault()) is { } fault)
        {
            throw new InvalidOperationException($"A record the game cannot play from was read: {fault}");
        }
    }
}
