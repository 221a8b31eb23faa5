/*
 * Checks a parsed level against fixed bounds before anything is built from it; LevelArgsFile.Parse
 * calls Check last. Check first walks the level's own fields through Checker.Numbers, which bounds
 * list lengths, floats and positions in general. Narrower checks per list follow, and their
 * helpers return how many objects each list will create, so the sum can be tested at the end. The
 * general walk has to come first, because the later loops and sums rely on list lengths it has
 * already limited. The first value out of bounds throws and ends the check.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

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
        var check = new Checker(resourcePath);
        foreach (var field in ArgumentFields())
        {
            // Integers and strings pass through this walk unchecked, so counts and the
            // comma-separated wall lists need their own checks below.
            check.Numbers(field.Name, field.GetValue(level));
        }
        // The low bound is exclusive: a finish at 0 is refused, one at 0.5 or exactly 5000 passes.
        check.Within(nameof(level.m_WinTemplateDistance), level.m_WinTemplateDistance, 0f, MaxFinishDistance, exclusiveLow: true);
        check.Count(nameof(level.m_RoadArgs), level.m_RoadArgs.Count, 1, MaxRoadSegments);
        for (var i = 0; i < level.m_RoadArgs.Count; i++)
        {
            check.Within($"m_RoadArgs[{i}].m_EndPos", level.m_RoadArgs[i].m_EndPos, -MaxFinishDistance, MaxFinishDistance);
        }
        // Starts the running total of objects; blade doors, walls, single obstacles, gates,
        // rollers and road segments are added before it is tested.
        var objects = CheckPickups(check, nameof(level.m_AddHeadArgss), level.m_AddHeadArgss) + CheckPickups(check, nameof(level.m_AddCoinArgss), level.m_AddCoinArgss);
        objects += CheckBladeDoors(check, level.m_DogCutUpArgss) + CheckWalls(check, resourcePath, level.m_WallArgss);
        foreach (var (name, records) in ObstacleLists(level))
        {
            objects += records.Count;
            for (var i = 0; i < records.Count; i++)
            {
                check.Within($"{name}[{i}].m_DelayTime", records[i].m_DelayTime, 0f, MaxSeconds);
                // Zero is accepted as "unset": LevelBuilder.PlaceFree turns it into 1 for the
                // kinds it places.
                check.Within($"{name}[{i}].m_AnimSpeed", records[i].m_AnimSpeed, 0f, MaxSpeed);
                check.Count($"{name}[{i}].m_RemoveCount", records[i].m_RemoveCount, -MaxHeadCount, MaxHeadCount);
            }
        }
        for (var i = 0; i < level.mDoors.Count; i++)
        {
            // Zero and negative numbers are valid, because they make a gate that removes heads.
            check.Count($"mDoors[{i}].m_SetNum", level.mDoors[i].m_SetNum, -MaxHeadCount, MaxHeadCount);
        }
        for (var i = 0; i < level.m_Guns.Count; i++)
        {
            check.Within($"m_Guns[{i}].m_Speed", level.m_Guns[i].m_Speed, -MaxSpeed, MaxSpeed);
            check.Count($"m_Guns[{i}].m_RemoveCount", level.m_Guns[i].m_RemoveCount, -MaxHeadCount, MaxHeadCount);
        }
        // Each road segment counts as one object, the most it can add, since it ends in one jump
        // stand or none.
        objects += level.mDoors.Count + level.m_Guns.Count + level.m_RoadArgs.Count;
        // Catches levels whose lists each pass alone: ten pickup blocks of 2000 plus the one
        // required road segment make 20,001 and are refused.
        check.Count("the level's objects", objects, 0, MaxObjects);
    }

    /// <summary>
    /// Returns the number of pickups in all blocks. A diagonal block is counted by its columns
    /// alone, so its m_Row is neither checked nor used here.
    /// </summary>
    private static int CheckPickups(Checker check, string name, List<AddBarrierArgs> blocks)
    {
        var total = 0;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            check.Count($"{name}[{i}].m_Colum", block.m_Colum, 0, MaxPickupRowsOrColumns);
            if (!block.m_IsOpenOffset)
            {
                check.Count($"{name}[{i}].m_Row", block.m_Row, 0, MaxPickupRowsOrColumns);
            }
            // Both factors are at most 200 by now, so the product cannot overflow. 40 rows of 50
            // give 2000 and pass; 41 rows give 2050 and fail.
            var count = block.m_IsOpenOffset ? block.m_Colum : Math.Max(block.m_Row, 0) * block.m_Colum;
            check.Count($"{name}[{i}] m_Row × m_Colum", count, 0, MaxPickupsPerBlock);
            total += count;
        }
        return total;
    }

    /// <summary>
    /// Returns the objects of all sections; a lane counts as one plus its doors, so a lane of 3
    /// doors adds 4 and an empty lane still adds 1.
    /// </summary>
    private static int CheckBladeDoors(Checker check, List<DogCutArgs> sections)
    {
        var total = 0;
        for (var i = 0; i < sections.Count; i++)
        {
            var lanes = sections[i].m_DogCuts;
            check.Count($"m_DogCutUpArgss[{i}].m_DogCuts", lanes.Length, 0, WallRowLayout.MaxLanes);
            for (var j = 0; j < lanes.Length; j++)
            {
                check.Count($"m_DogCutUpArgss[{i}].m_DogCuts[{j}].m_Colunm", lanes[j].m_Colunm, 0, MaxDoorsPerLane);
                check.Within($"m_DogCutUpArgss[{i}].m_DogCuts[{j}].m_DelayTime", lanes[j].m_DelayTime, 0f, MaxSeconds);
                check.Within($"m_DogCutUpArgss[{i}].m_DogCuts[{j}].m_AnimSpeed", lanes[j].m_AnimSpeed, 0f, MaxSpeed);
                total += 1 + lanes[j].m_Colunm;
            }
        }
        return total;
    }

    /// <summary>
    /// Gets its numbers from WallRowLayout.Lanes, the same call LevelBuilder.PlaceWallRow builds
    /// from, so the values checked here are the ones used there.
    /// </summary>
    private static int CheckWalls(Checker check, string resourcePath, List<WallArgs> rows)
    {
        var total = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            IReadOnlyList<WallLane> lanes;
            try
            {
                lanes = WallRowLayout.Lanes(rows[i]);
            }
            catch (InvalidDataException exception)
            {
                // Puts the file and the row index in front of the layout's message and keeps the
                // first exception as the inner one.
                throw new InvalidDataException($"Level file \"{resourcePath}\": m_WallArgss[{i}]: {exception.Message}", exception);
            }
            foreach (var lane in lanes)
            {
                check.Count($"m_WallArgss[{i}] lane {lane.Index} wall count", lane.Count, 0, MaxWallsPerLane);
                check.Within($"m_WallArgss[{i}] lane {lane.Index} gap", lane.Gap, -MaxCoordinate, MaxCoordinate);
                check.Within($"m_WallArgss[{i}] lane {lane.Index} rise", lane.Rise, -MaxCoordinate, MaxCoordinate);
                total += lane.Count;
            }
        }
        return total;
    }

    /// <summary>
    /// A new list of BarrierHummerArgs must be added here too; otherwise its delays, speeds and
    /// remove counts miss their bounds and its records are left out of the total.
    /// </summary>
    private static IEnumerable<(string Name, List<BarrierHummerArgs> Records)> ObstacleLists(LevelArgsComponent level) =>
    [
        (nameof(level.m_HummerArgss), level.m_HummerArgss), (nameof(level.m_Abstract4Argss), level.m_Abstract4Argss),
        (nameof(level.m_Axes), level.m_Axes), (nameof(level.m_FengShans), level.m_FengShans), (nameof(level.m_Daos), level.m_Daos),
        (nameof(level.m_Door2s), level.m_Door2s), (nameof(level.m_Pais), level.m_Pais), (nameof(level.m_Zhuans), level.m_Zhuans),
        (nameof(level.m_Qiu2s), level.m_Qiu2s), (nameof(level.m_Zhus), level.m_Zhus),
    ];

    /// <summary>
    /// Leaves out fields inherited from Behaviour, as LevelArgsFile does when reading. A new public
    /// field on the component joins the general walk without further changes.
    /// </summary>
    private static IEnumerable<FieldInfo> ArgumentFields() =>
        typeof(LevelArgsComponent).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(field => field.DeclaringType == typeof(LevelArgsComponent));

    /// <summary>The checks of one file, each naming it in its error.</summary>
    private sealed class Checker
    {
        private readonly string resourcePath;

        public Checker(string resourcePath) => this.resourcePath = resourcePath;

        /// <summary>Every number under <paramref name="value"/> is finite and within <see cref="MaxCoordinate"/>; every list within <see cref="MaxRecordsPerList"/>.</summary>
        public void Numbers(string path, object? value)
        {
            // Chooses by runtime type; null, strings, integers, booleans and enums match no case
            // that checks them.
            switch (value)
            {
                case float number:
                    Within(path, number, -MaxCoordinate, MaxCoordinate);
                    break;
                // Handled apart because the contract reads a position through a converter and so
                // lists no members to walk.
                case Vector3 vector:
                    Within(path + ".x", vector.X, -MaxCoordinate, MaxCoordinate);
                    Within(path + ".y", vector.Y, -MaxCoordinate, MaxCoordinate);
                    Within(path + ".z", vector.Z, -MaxCoordinate, MaxCoordinate);
                    break;
                case IList list:
                    // The length is tested before the elements are visited, so an overlong list
                    // fails without being walked.
                    Count(path, list.Count, 0, MaxRecordsPerList);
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
                            // Recurses with a growing path, so an error can name a value as deep
                            // as m_DogCutUpArgss[0].m_DogCuts[1].m_ColumSpace.
                            Numbers($"{path}.{member.Name}", read(value));
                        }
                    }
                    break;
            }
        }

        public void Within(string field, float value, float low, float high, bool exclusiveLow = false)
        {
            // The finite test is needed for NaN, which makes all the comparisons after it false
            // and would otherwise pass.
            if (!float.IsFinite(value) || value < low || value > high || (exclusiveLow && value <= low))
            {
                var bound = exclusiveLow ? $"above {Text(low)} and at most {Text(high)}" : $"from {Text(low)} to {Text(high)}";
                throw Error($"{field} is {Text(value)}; it must be a number {bound}");
            }
        }

        /// <summary>
        /// Both ends are allowed values.
        /// </summary>
        public void Count(string field, int value, int low, int high)
        {
            if (value < low || value > high)
            {
                throw Error($"{field} is {value}; the limit is {low} to {high}");
            }
        }

        private InvalidDataException Error(string problem) => new($"Level file \"{resourcePath}\": {problem}.");

        /// <summary>
        /// The invariant culture keeps the decimal point in messages the same as in the JSON,
        /// whatever the machine's language.
        /// </summary>
        private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
