/*
 * Keeps one PlayInfo in memory and exposes its fields as properties that read straight from it.
 * Each setter hands an assignment to Change, which runs it and then has Save serialize the whole
 * record under one key, so setting three properties costs three full writes. Loading happens once,
 * in the private constructor that Instance triggers.
 */
using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Platform;

namespace Quorbel.Progress;

/// <summary>
/// The process's one <see cref="PlayInfo"/>, read from the preference store on first access and written
/// back at once and after every change.
/// </summary>
public sealed class PlayerData
{
    public const string PrefsKey = "PlayInfo";

    private static PlayerData? instance;

    private readonly PlayInfo playInfo;

    static PlayerData()
    {
        // After a reset the next use of Instance builds a new object, which reads the store again.
        StaticReset.Register(static () => instance = null);
    }

    private PlayerData()
    {
        playInfo = ReadStored() ?? new PlayInfo();
        Save();
    }

    public static PlayerData Instance => instance ??= new PlayerData();

    public int LeveIndex
    {
        get => playInfo.levelIndex;
        set => Change(() => playInfo.levelIndex = value);
    }

    public int RealLevelIndex
    {
        get => playInfo.realLevelIndex;
        set => Change(() => playInfo.realLevelIndex = value);
    }

    public int Gold
    {
        get => playInfo.gold;
        set => Change(() => playInfo.gold = value);
    }

    public int OnAB
    {
        get => playInfo.OnAB;
        set => Change(() => playInfo.OnAB = value);
    }

    public int LevelDataIndex
    {
        get => playInfo.LevelDataIndex;
        set => Change(() => playInfo.LevelDataIndex = value);
    }

    public string ABEndTime
    {
        get => playInfo.ABEndTime;
        set => Change(() => playInfo.ABEndTime = value);
    }

    public void Save() => PlayerPrefs.SetString(PrefsKey, JsonSerializer.Serialize(playInfo, ProgressJsonContext.Default.PlayInfo));

    private void Change(Action assign)
    {
        assign();
        Save();
    }

    /// <summary>The stored assignment; null when nothing is stored or the entry is unreadable (kept aside then).</summary>
    private static PlayInfo? ReadStored()
    {
        var text = PlayerPrefs.GetString(PrefsKey, string.Empty);
        if (text.Length == 0)
        {
            return null;
        }
        try
        {
            // The stored text "null" parses without an exception and gives null, so the
            // constructor falls back to defaults here too.
            return JsonSerializer.Deserialize(text, ProgressJsonContext.Default.PlayInfo);
        }
        catch (JsonException exception)
        {
            // Has to happen before returning: the constructor's Save then writes the defaults
            // under this same key.
            var kept = PlayerPrefs.SetAside(PrefsKey);
            Debug.LogWarning($"Stored \"{PrefsKey}\" is unreadable ({exception.Message}); kept as \"{kept}\", starting from the defaults.");
            return null;
        }
    }
}
