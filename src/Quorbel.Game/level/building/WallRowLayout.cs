using System.Globalization;

namespace Quorbel.Level;

/// <summary>Reads the comma-separated per-lane lists of a <see cref="WallArgs"/> row.</summary>
public static class WallRowLayout
{
    public const int MaxLanes = 4;

    /// <summary>The lanes that hold a stack, in lane order. An inconsistent row is an authoring error.</summary>
    public static IReadOnlyList<WallLane> Lanes(WallArgs row)
    {
        var counts = Split(row.m_IndexStr);
        var gaps = Split(row.m_DistanceStr);
        var rises = Split(row.m_DistanceYStr);
        if (counts.Length > MaxLanes)
        {
            throw Error(row, $"m_IndexStr \"{row.m_IndexStr}\" lists {counts.Length} lanes; a row has at most {MaxLanes}");
        }
        if (gaps.Length < counts.Length)
        {
            throw Error(row, $"m_DistanceStr \"{row.m_DistanceStr}\" has fewer entries than m_IndexStr \"{row.m_IndexStr}\"");
        }
        // A rise list shorter than four lanes is ignored as a whole: every wall then stands on the row's height.
        var useRises = rises.Length >= MaxLanes;
        var lanes = new List<WallLane>();
        for (var i = 0; i < counts.Length; i++)
        {
            var count = ParseCount(row, counts[i]);
            if (count == 0)
            {
                continue;
            }
            var gap = ParseFloat(row, "m_DistanceStr", gaps[i]);
            var rise = useRises ? ParseFloat(row, "m_DistanceYStr", rises[i]) : 0f;
            lanes.Add(new WallLane(i, count, gap, rise));
        }
        return lanes;
    }

    private static string[] Split(string list) => list.Split(',', StringSplitOptions.TrimEntries);

    private static int ParseCount(WallArgs row, string entry) =>
        int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count >= 0
            ? count
            : throw Error(row, $"m_IndexStr entry \"{entry}\" is not a wall count");

    private static float ParseFloat(WallArgs row, string member, string entry) =>
        float.TryParse(entry, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Error(row, $"{member} entry \"{entry}\" is not a number");

    private static InvalidDataException Error(WallArgs row, string problem) =>
        new($"Wall row at z {row.m_StartPosZ.ToString(CultureInfo.InvariantCulture)}: {problem}.");
}
