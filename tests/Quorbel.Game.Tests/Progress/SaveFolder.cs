using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>A data folder written before the game starts, holding a store with chosen progress entries.</summary>
internal static class SaveFolder
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public static string NewPath() => Path.Combine(Path.GetTempPath(), "quorbel-save-tests", Guid.NewGuid().ToString("N"));

    public static string StorePath(string folder) => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>Writes the store file with <paramref name="entries"/>, twice, so its backup holds them too.</summary>
    public static string With(IReadOnlyDictionary<string, string> entries)
    {
        var folder = NewPath();
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(StorePath(folder));
        foreach (var (key, value) in entries)
        {
            store.SetString(key, value);
        }
        store.Save();
        store.Save();
        return folder;
    }

    /// <summary>The enciphered entry of a record at <paramref name="level"/> with <paramref name="coins"/>, under the shipped cache settings.</summary>
    public static string Entry(int level, int coins)
    {
        var cache = new GameCache { m_Level = level, m_CurCoin = coins };
        cache.FirstInitCache();
        cache.WriteCache();
        return Encipher(JsonSerializer.Serialize(cache, JsonOptions));
    }

    /// <summary>A stored entry for <paramref name="json"/>, enciphered under the shipped cache settings without a host.</summary>
    public static string Encipher(string json) =>
        StringEncryption.EncryptDES(json, LocalCacheSettings.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", LocalCacheSettings.ResourcePath + ".json"))));
}
