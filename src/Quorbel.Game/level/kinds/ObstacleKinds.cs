using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// Every obstacle kind, in the order the builder fills their groups. The shipped kinds are listed here; a kind of
/// its own (a tool's, a test's) is added with <see cref="Add"/> and stays until the host of its thread is torn down.
/// </summary>
public static class ObstacleKinds
{
    public static readonly PickupKind Heads = new(nameof(BarrierType.AddHead), nameof(LevelArgsComponent.m_AddHeadArgss), static level => level.m_AddHeadArgss, PickupBlockLayout.Heads, 3f);
    public static readonly PickupKind Coins = new(nameof(BarrierType.Coin), nameof(LevelArgsComponent.m_AddCoinArgss), static level => level.m_AddCoinArgss, PickupBlockLayout.Coins, 1f);
    public static readonly GateKind Gates = new();
    public static readonly JumpStandKind JumpStands = new();
    public static readonly BladeDoorKind BladeDoors = new();
    public static readonly WallRowKind WallRows = new();

    private static readonly ObstacleKind[] Shipped =
    [
        Heads,
        Coins,
        new SideHammerKind(nameof(BarrierType.chuizi), nameof(LevelArgsComponent.m_HummerArgss), static level => level.m_HummerArgss, sideX: 4.2f, lift: 0f, tiltZ: 0f, setsSpeed: false),
        new SideHammerKind(nameof(BarrierType.obstacle_4), nameof(LevelArgsComponent.m_Abstract4Argss), static level => level.m_Abstract4Argss, sideX: 3.7f, lift: 2.63f, tiltZ: -90f, setsSpeed: true),
        new FreeHammerKind(nameof(BarrierType.axe), nameof(LevelArgsComponent.m_Axes), static level => level.m_Axes),
        new FreeHammerKind(nameof(BarrierType.fengshan), nameof(LevelArgsComponent.m_FengShans), static level => level.m_FengShans),
        new CompoundKind(nameof(BarrierType.dao), nameof(LevelArgsComponent.m_Daos), static level => level.m_Daos, sides: ("dao_r", "dao_l")),
        new CompoundKind(nameof(BarrierType.door_2), nameof(LevelArgsComponent.m_Door2s), static level => level.m_Door2s),
        new CompoundKind(nameof(BarrierType.pai), nameof(LevelArgsComponent.m_Pais), static level => level.m_Pais),
        new CompoundKind(nameof(BarrierType.zhuanVariant), nameof(LevelArgsComponent.m_Zhuans), static level => level.m_Zhuans),
        new FreeHammerKind(nameof(BarrierType.qiu2), nameof(LevelArgsComponent.m_Qiu2s), static level => level.m_Qiu2s),
        new FreeHammerKind(nameof(BarrierType.zhu), nameof(LevelArgsComponent.m_Zhus), static level => level.m_Zhus),
        BladeDoors,
        WallRows,
        Gates,
        JumpStands,
        new RollerKind(),
    ];

    /// <summary>The kinds added on this thread, whose host owns them.</summary>
    [ThreadStatic]
    private static List<ObstacleKind>? added;

    static ObstacleKinds()
    {
        StaticReset.Register(static () => added = null);
    }

    private static List<ObstacleKind> Added => added ??= new();

    /// <summary>The shipped kinds, then the added ones.</summary>
    public static IEnumerable<ObstacleKind> All => Shipped.Concat(Added);

    /// <summary>Adds a kind after the shipped ones; its name and its level-file member must be new.</summary>
    public static void Add(ObstacleKind kind)
    {
        if (All.Any(known => known.Name == kind.Name || (kind.ArgsMember is not null && known.ArgsMember == kind.ArgsMember)))
        {
            throw new InvalidOperationException($"An obstacle kind named \"{kind.Name}\" or reading \"{kind.ArgsMember}\" is known already.");
        }
        Added.Add(kind);
    }

    /// <summary>The kind whose records the level-file member <paramref name="argsMember"/> lists, or null.</summary>
    public static ObstacleKind? ReadingMember(string argsMember) => All.FirstOrDefault(kind => kind.ArgsMember == argsMember);
}
