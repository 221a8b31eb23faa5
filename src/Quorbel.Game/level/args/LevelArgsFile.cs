using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// Reads a level's arguments from its JSON data file into a <see cref="LevelArgsComponent"/>: members by field name,
/// positions as [x, y, z], jump and wall kinds by name. An unknown member, a null, a missing finish or road, or a
/// road segment that does not run forward, or a value beyond <see cref="LevelLimits"/>, is an authoring error naming
/// the file and the member.
/// </summary>
public static class LevelArgsFile
{
    private static readonly string[] RequiredMembers =
    [
        nameof(LevelArgsComponent.m_WinTemplateDistance),
        nameof(LevelArgsComponent.m_WinResultType),
        nameof(LevelArgsComponent.m_RoadArgs),
    ];

    private static readonly JsonTypeInfo<LevelArgsComponent> Contract = OwnFieldsContract();

    /// <summary>Loads the data file at <paramref name="resourcePath"/> ("Levels/LevelVer1/Level1").</summary>
    public static LevelArgsComponent Load(string resourcePath) =>
        Resources.TryLoad<TextAsset>(resourcePath, out var file)
            ? Parse(resourcePath, file.Text)
            : throw new InvalidDataException($"Level file \"{resourcePath}\" is missing.");

    public static LevelArgsComponent Parse(string resourcePath, string json)
    {
        if (json.Length > LevelLimits.MaxFileChars)
        {
            throw new InvalidDataException($"Level file \"{resourcePath}\" is {json.Length} characters long; the limit is {LevelLimits.MaxFileChars}.");
        }
        LevelArgsComponent level;
        try
        {
            level = JsonSerializer.Deserialize(json, Contract) ?? throw new JsonException("The file holds JSON null.");
        }
        catch (JsonException exception)
        {
            var at = exception.Path is { } path ? $" at {path}" : string.Empty;
            throw new InvalidDataException($"Level file \"{resourcePath}\" is unreadable{at}: {exception.Message}", exception);
        }
        CheckOtherMembers(resourcePath, level);
        CheckRoad(resourcePath, level);
        LevelLimits.Check(resourcePath, level);
        return level;
    }

    /// <summary>A member that is no argument of the level is known only as the records of an added obstacle kind.</summary>
    private static void CheckOtherMembers(string resourcePath, LevelArgsComponent level)
    {
        foreach (var member in level.OtherKindArgs?.Keys ?? Enumerable.Empty<string>())
        {
            if (ObstacleKinds.ReadingMember(member) is null)
            {
                throw new InvalidDataException($"Level file \"{resourcePath}\" is unreadable at $.{member}: it is no level argument and no obstacle kind's records.");
            }
        }
    }

    private static void CheckRoad(string resourcePath, LevelArgsComponent level)
    {
        if (level.m_RoadArgs.Count == 0)
        {
            throw new InvalidDataException($"Level file \"{resourcePath}\": m_RoadArgs has no road segment.");
        }
        for (var i = 0; i < level.m_RoadArgs.Count; i++)
        {
            var segment = level.m_RoadArgs[i];
            if (!(segment.m_EndPos > segment.m_StartPos))
            {
                throw new InvalidDataException($"Level file \"{resourcePath}\": m_RoadArgs[{i}] ends at {segment.m_EndPos} before it starts at {segment.m_StartPos}.");
            }
        }
    }

    /// <summary>A level file holds the component's own argument fields, not the members every component has.</summary>
    private static JsonTypeInfo<LevelArgsComponent> OwnFieldsContract()
    {
        var options = new JsonSerializerOptions(LevelJsonContext.Default.Options)
        {
            TypeInfoResolver = LevelJsonContext.Default.WithAddedModifier(OwnFieldsOnly),
        };
        return (JsonTypeInfo<LevelArgsComponent>)options.GetTypeInfo(typeof(LevelArgsComponent));
    }

    private static void OwnFieldsOnly(JsonTypeInfo info)
    {
        if (info.Type != typeof(LevelArgsComponent))
        {
            return;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            if (property.DeclaringType != typeof(LevelArgsComponent))
            {
                info.Properties.RemoveAt(i);
            }
            else if (RequiredMembers.Contains(property.Name))
            {
                property.IsRequired = true;
            }
        }
    }
}
