using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>Reads the progress record as the next start would find it: from the preference file on disk, not from memory.</summary>
internal static class StoredProgress
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public static GameCache OnDisk(EngineHost host)
    {
        var store = new PreferenceStore(host.Preferences.FilePath);
        Assert.True(store.HasKey(nameof(GameCache)), "no progress record was written to disk");
        return Decode(store.GetString(nameof(GameCache)));
    }

    /// <summary>The record an enciphered entry holds, under the current host's cache settings.</summary>
    public static GameCache Decode(string entry) =>
        JsonSerializer.Deserialize<GameCache>(StringEncryption.DecryptDES(entry, LocalCacheSettings.Load()), JsonOptions)
            ?? throw new InvalidDataException("the entry holds JSON null");

    public static string Encode(GameCache cache)
    {
        cache.WriteCache();
        return StringEncryption.EncryptDES(JsonSerializer.Serialize(cache, JsonOptions), LocalCacheSettings.Load());
    }
}
