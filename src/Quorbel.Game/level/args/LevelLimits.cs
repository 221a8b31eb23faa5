using System.Reflection;

namespace Quorbel.Level;

/// <summary>
/// Bounds on every count, size and distance of a level file, far above what real levels use (a level of today is
/// about 200 units long with a handful of records per list), so a damaged or hostile file fails its load with an
/// error instead of building millions of objects or a level that never ends. The bounds are listed in the levels'
/// README next to the file format.
/// </summary>
public static class LevelLimits
{
    /// <summary>
    /// Compared with the text length before deserialization, so an oversized file is refused
    /// without being parsed.
    /// </summary>
    public const int MaxFileChars = 1_000_000;
    public const float MaxFinishDistance = 5000f;
    /// <summary>
    /// The general bound for floats and position parts; checks with a tighter range, such as the
    /// finish distance, run in addition to it.
    /// </summary>
    public const float MaxCoordinate = 10_000f;
    public const int MaxRoadSegments = 100;
    public const int MaxRecordsPerList = 500;
    public const int MaxPickupRowsOrColumns = 200;
    /// <summary>
    /// Needed beside the row and column bound, since 200 rows by 200 columns would pass that one
    /// and still give 40,000 pickups.
    /// </summary>
    public const int MaxPickupsPerBlock = 2000;
    public const int MaxDoorsPerLane = 200;
    public const int MaxWallsPerLane = 50;
    public const int MaxObjects = 20_000;
    public const float MaxSeconds = 600f;
    public const float MaxSpeed = 1000f;
    public const int MaxHeadCount = 1000;

    /// <summary>Throws an <see cref="InvalidDataException"/> naming the file, the field and the bound at the first value out of bounds.</summary>
    public static void Check(string resourcePath, LevelArgsComponent level)
    {
        var check = new LimitCheck(resourcePath);
        foreach (var field in ArgumentFields())
        {
            check.Numbers(field.Name, field.GetValue(level));
        }
        check.Within(nameof(level.m_WinTemplateDistance), level.m_WinTemplateDistance, 0f, MaxFinishDistance, exclusiveLow: true);
        check.Count(nameof(level.m_RoadArgs), level.m_RoadArgs.Count, 1, MaxRoadSegments);
        for (var i = 0; i < level.m_RoadArgs.Count; i++)
        {
            check.Within($"m_RoadArgs[{i}].m_EndPos", level.m_RoadArgs[i].m_EndPos, -MaxFinishDistance, MaxFinishDistance);
        }
        var objects = 0;
        foreach (var kind in ObstacleKinds.All)
        {
            objects += kind.CheckLimits(check, level);
        }
        check.Count("the level's objects", objects, 0, MaxObjects);
    }

    /// <summary>The level file's own members; the records of added kinds are checked by their kinds.</summary>
    private static IEnumerable<FieldInfo> ArgumentFields() =>
        typeof(LevelArgsComponent).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => field.DeclaringType == typeof(LevelArgsComponent) && field.Name != nameof(LevelArgsComponent.OtherKindArgs));
}
