using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// A compound obstacle placed freely: its <see cref="BarrierParent"/> takes the record's delay, speed and head toll. A
/// one-sided one shows its turned child for a turned record and its plain child otherwise.
/// </summary>
public sealed class CompoundKind : HammerArgsKind
{
    private readonly (string Turned, string Plain)? sides;

    public CompoundKind(string name, string argsMember, Func<LevelArgsComponent, List<BarrierHummerArgs>> records, (string Turned, string Plain)? sides = null)
        : base(name, argsMember, records)
    {
        this.sides = sides;
    }

    protected override void Place(LevelArgsComponent level, Transform group, BarrierHummerArgs args)
    {
        var item = PlaceFree(group, args);
        var parent = Find<BarrierParent>(item);
        parent.m_DelayTime = args.m_DelayTime;
        parent.m_AnimSpeed = args.m_AnimSpeed;
        parent.m_RemoveCount = args.m_RemoveCount;
        if (sides is { } shown)
        {
            FindChild(item, shown.Turned).SetActive(args.m_IsRotate);
            FindChild(item, shown.Plain).SetActive(!args.m_IsRotate);
        }
    }
}
