using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>A hammer standing at one side of the road (the right one when the record is turned), swinging across it.</summary>
public sealed class SideHammerKind : HammerArgsKind
{
    private readonly float sideX;
    private readonly float lift;
    private readonly float tiltZ;
    private readonly bool setsSpeed;

    /// <param name="tiltZ">The hammer's roll about the road's axis, in degrees.</param>
    /// <param name="setsSpeed">Whether the record's animation speed reaches the hammer.</param>
    public SideHammerKind(string name, string argsMember, Func<LevelArgsComponent, List<BarrierHummerArgs>> records, float sideX, float lift, float tiltZ, bool setsSpeed)
        : base(name, argsMember, records)
    {
        this.sideX = sideX;
        this.lift = lift;
        this.tiltZ = tiltZ;
        this.setsSpeed = setsSpeed;
    }

    protected override void Place(LevelArgsComponent level, Transform group, BarrierHummerArgs args)
    {
        var side = args.m_IsRotate ? sideX : -sideX;
        var item = PlaceTemplate(group, Name, new Vector3(side, args.m_PosY + lift, args.m_StartPos));
        item.Transform.LocalRotation = Rotation.Euler(0f, args.m_IsRotate ? -180f : 0f, tiltZ);
        var hammer = Find<BarrierHammer>(item);
        hammer.m_DelayTime = args.m_DelayTime;
        if (setsSpeed)
        {
            hammer.m_AnimSpeed = args.m_AnimSpeed;
        }
    }
}
