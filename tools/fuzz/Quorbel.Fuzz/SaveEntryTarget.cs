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
    private const int MutatedSeeds = 32;

    private readonly PropDBModel props = new();

    public string Name => "save";

    /// <summary>
    /// Entries of a few records, some with fields the game must repair, and of damaged copies of their text
    /// enciphered again, so a run reaches the record reader and not only the decipher step.
    /// </summary>
    public IReadOnlyList<byte[]> Seeds
    {
        get
        {
            var settings = LocalCacheSettings.Load();
            var texts = new[] { Record(12, 900, 1), Record(40, 5000, 250), Record(int.MaxValue, -5, 3) };
            var mutator = new Mutator(seed: 1);
            return texts
                .Concat(Enumerable.Range(0, MutatedSeeds).Select(i => mutator.Mutate(texts[i % texts.Length])))
                .Select(text => Encoding.UTF8.GetBytes(StringEncryption.EncryptDES(text, settings)))
                .ToArray();
        }
    }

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

    private static string Record(int level, int coins, int equippedSkin)
    {
        var cache = new GameCache { m_Level = level, m_CurCoin = coins };
        cache.FirstInitCache();
        cache.AddProp(new PropLockData { m_PropId = 3, m_Slider = 40 });
        cache.m_CurHeadIndex = equippedSkin;
        LocalCacheUtil.Write(cache);
        return StringEncryption.DecryptDES(PlayerPrefs.GetString(nameof(GameCache)));
    }
}
