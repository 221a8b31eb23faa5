using Quorbel.Level;

namespace Quorbel.LevelCheck;

/// <summary>
/// The obstacle kinds a level holds, read from its arguments: each hazard, the walls, the adding, multiplying and
/// removing gates and the jump stands. Heads and coins are no obstacle.
/// </summary>
public static class LevelKinds
{
    public static List<string> Of(LevelArgsComponent args)
    {
        var kinds = new List<string>();
        void Add(string kind, bool present)
        {
            if (present && !kinds.Contains(kind))
            {
                kinds.Add(kind);
            }
        }
        Add("pillars", args.m_Zhus.Count > 0);
        Add("sliding doors", args.m_Door2s.Count > 0);
        Add("blade sweepers", args.m_Daos.Count > 0);
        Add("swatters", args.m_Pais.Count > 0);
        Add("spinners", args.m_Zhuans.Count > 0);
        Add("fans", args.m_FengShans.Count > 0);
        Add("hammers", args.m_HummerArgss.Count > 0);
        Add("blade doors", args.m_DogCutUpArgss.Count > 0);
        Add("axes", args.m_Axes.Count > 0);
        Add("rollers", args.m_Guns.Count > 0);
        Add("wrecking balls", args.m_Qiu2s.Count > 0);
        Add("side sweepers", args.m_Abstract4Argss.Count > 0);
        // Every wall material plays the same way and shows what it takes: one kind.
        Add("walls", args.m_WallArgss.Count > 0);
        Add("adding gates", args.mDoors.Any(door => door.m_SetNum > 0 && !door.m_IsMutil));
        Add("multiplying gates", args.mDoors.Any(door => door.m_SetNum > 0 && door.m_IsMutil));
        Add("removing gates", args.mDoors.Any(door => door.m_SetNum <= 0));
        Add("jump stands", args.m_RoadArgs.Any(road => road.m_JumpType != JumpType.None));
        return kinds;
    }

    /// <summary>
    /// What each level of a folder brings that none before it held, level by level in order of
    /// <paramref name="levels"/> (each given as the kinds it holds).
    /// </summary>
    public static List<List<string>> Introduced(IEnumerable<IReadOnlyList<string>> levels)
    {
        var met = new HashSet<string>(StringComparer.Ordinal);
        return levels.Select(kinds => kinds.Where(met.Add).ToList()).ToList();
    }
}
