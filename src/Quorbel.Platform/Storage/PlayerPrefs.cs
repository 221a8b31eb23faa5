namespace Quorbel.Platform;

/// <summary>The preference store of the current host.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => EngineHost.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="PreferenceStore.SetString(string, ReadOnlySpan{char})"/>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);

    /// <inheritdoc cref="PreferenceStore.Reserve(string, int)"/>
    public static void Reserve(string key, int length) => Store.Reserve(key, length);

    /// <inheritdoc cref="PreferenceStore.CopyString(string, string)"/>
    public static void CopyString(string fromKey, string toKey) => Store.CopyString(fromKey, toKey);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void Save() => Store.Save();

    /// <summary>Moves an entry that could not be used out of the store into a kept file; returns where it went.</summary>
    public static string SetAside(string key) => Store.SetAside(key);

    /// <summary>The store's file.</summary>
    public static string FilePath => Store.FilePath;

    /// <summary>Why the store cannot write its file now, or null while it can.</summary>
    public static string? LastWriteError => Store.LastWriteError;

    /// <summary>What the store did at start-up because its file could not be read, or null.</summary>
    public static StoreRecovery? Recovery => Store.Recovery;
}
