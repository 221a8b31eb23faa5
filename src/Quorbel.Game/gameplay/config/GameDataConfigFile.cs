using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// Reads the tuning record from its JSON data file: members by field name, wall types by name or number,
/// assets as resource paths. A member the record does not have is an authoring error, not skipped.
/// </summary>
public static class GameDataConfigFile
{
    public const string ResourcePath = "Config/GameDataConfig";

    public static GameDataConfig Load() => Parse(Resources.Load<TextAsset>(ResourcePath).Text);

    public static GameDataConfig Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, GameplayJsonContext.Default.GameDataConfig) ?? throw new JsonException("The file holds JSON null.");
        }
        catch (JsonException exception)
        {
            var at = exception.Path is { } path && !exception.Message.Contains(path, StringComparison.Ordinal) ? $" (at {path})" : string.Empty;
            throw new InvalidDataException($"Tuning record \"{ResourcePath}\" is unreadable: {exception.Message}{at}", exception);
        }
    }
}
