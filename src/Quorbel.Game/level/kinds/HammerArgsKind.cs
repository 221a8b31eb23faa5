using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// The kinds placed from <see cref="BarrierHummerArgs"/> records (hammers, swinging and spinning hazards, compound
/// obstacles): each record keeps its delay, animation speed and head toll within the limits.
/// </summary>
public abstract class HammerArgsKind : ObstacleKind<BarrierHummerArgs>
{
    private readonly Func<LevelArgsComponent, List<BarrierHummerArgs>> records;

    protected HammerArgsKind(string name, string argsMember, Func<LevelArgsComponent, List<BarrierHummerArgs>> records)
        : base(name, argsMember)
    {
        this.records = records;
    }

    public override IReadOnlyList<BarrierHummerArgs> RecordsIn(LevelArgsComponent level) => records(level);

    protected override int Check(LimitCheck check, string path, BarrierHummerArgs record)
    {
        check.Within($"{path}.m_DelayTime", record.m_DelayTime, 0f, LevelLimits.MaxSeconds);
        check.Within($"{path}.m_AnimSpeed", record.m_AnimSpeed, 0f, LevelLimits.MaxSpeed);
        check.Count($"{path}.m_RemoveCount", record.m_RemoveCount, -LevelLimits.MaxHeadCount, LevelLimits.MaxHeadCount);
        return 1;
    }

    /// <summary>Placed freely by x, y and z; an unset animation speed becomes 1, in the record too.</summary>
    protected GameObject PlaceFree(Transform group, BarrierHummerArgs args)
    {
        if (args.m_AnimSpeed == 0f)
        {
            args.m_AnimSpeed = 1f;
        }
        return PlaceTemplate(group, Name, new System.Numerics.Vector3(args.m_PosX, args.m_PosY, args.m_StartPos));
    }
}
