using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization.Metadata;

namespace Quorbel.Level;

/// <summary>The limit checks of one level file, each naming the file in its error.</summary>
public sealed class LimitCheck
{
    private readonly string resourcePath;

    public LimitCheck(string resourcePath) => this.resourcePath = resourcePath;

    /// <summary>Every number under <paramref name="value"/> is finite and within <see cref="LevelLimits.MaxCoordinate"/>; every list within <see cref="LevelLimits.MaxRecordsPerList"/>.</summary>
    public void Numbers(string path, object? value)
    {
        switch (value)
        {
            case float number:
                Within(path, number, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
                break;
            case Vector3 vector:
                Within(path + ".x", vector.X, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
                Within(path + ".y", vector.Y, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
                Within(path + ".z", vector.Z, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
                break;
            case IList list:
                Count(path, list.Count, 0, LevelLimits.MaxRecordsPerList);
                for (var i = 0; i < list.Count; i++)
                {
                    Numbers($"{path}[{i}]", list[i]);
                }
                break;
            case not null when value is not string && LevelJsonContext.Default.GetTypeInfo(value.GetType()) is { Kind: JsonTypeInfoKind.Object } record:
                // A record's members as the level file's contract reads them, so nothing is walked that the file cannot set.
                foreach (var member in record.Properties)
                {
                    if (member.Get is { } read)
                    {
                        Numbers($"{path}.{member.Name}", read(value));
                    }
                }
                break;
        }
    }

    public void Within(string field, float value, float low, float high, bool exclusiveLow = false)
    {
        if (!float.IsFinite(value) || value < low || value > high || (exclusiveLow && value <= low))
        {
            var bound = exclusiveLow ? $"above {Text(low)} and at most {Text(high)}" : $"from {Text(low)} to {Text(high)}";
            throw Error($"{field} is {Text(value)}; it must be a number {bound}");
        }
    }

    public void Count(string field, int value, int low, int high)
    {
        if (value < low || value > high)
        {
            throw Error($"{field} is {value}; the limit is {low} to {high}");
        }
    }

    /// <summary><paramref name="inner"/>'s fault, found in the value at <paramref name="path"/>, as a fault of this file.</summary>
    public InvalidDataException Rethrown(string path, InvalidDataException inner) => new($"Level file \"{resourcePath}\": {path}: {inner.Message}", inner);

    private InvalidDataException Error(string problem) => new($"Level file \"{resourcePath}\": {problem}.");

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
