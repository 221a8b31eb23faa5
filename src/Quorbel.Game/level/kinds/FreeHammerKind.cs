using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>A hammer-like hazard placed freely by x, y and z, taking the record's delay, speed and head toll.</summary>
public sealed class FreeHammerKind : HammerArgsKind
{
    public FreeHammerKind(string name, string argsMember, Func<LevelArgsComponent, List<BarrierHummerArgs>> records)
        : base(name, argsMember, records)
    {
    }

    protected override void Place(LevelArgsComponent level, Transform group, BarrierHummerArgs args)
    {
        var hammer = Find<BarrierHammer>(PlaceFree(group, args));
        hammer.m_DelayTime = args.m_DelayTime;
        hammer.m_AnimSpeed = args.m_AnimSpeed;
        hammer.m_RemoveHead = args.m_RemoveCount;
    }
}
