/*
 * Turns each roller record into one template instance and copies the record's toll, distance and
 * speed to its BarrierRoll, which does the waiting and rolling in play.
 */
using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Rollers that start rolling towards the character once it comes within their distance.</summary>
public sealed class RollerKind : ObstacleKind<RollArgs>
{
    /// <summary>
    /// Added to the record's start position, so a record at y = 0 puts its roller at y = 1.1.
    /// </summary>
    private static readonly Vector3 Lift = new(0f, 1.1f, 0f);

    public RollerKind()
        : base(nameof(BarrierType.gun), nameof(LevelArgsComponent.m_Guns))
    {
    }

    public override IReadOnlyList<RollArgs> RecordsIn(LevelArgsComponent level) => level.m_Guns;

    protected override void Place(LevelArgsComponent level, Transform group, RollArgs args)
    {
        var roller = Find<BarrierRoll>(PlaceTemplate(group, Name, args.m_StartPos + Lift));
        roller.m_RemoveCount = args.m_RemoveCount;
        roller.m_Distance = args.m_Distance;
        roller.m_Speed = args.m_Speed;
    }

    protected override int Check(LimitCheck check, string path, RollArgs args)
    {
        // Either sign is accepted: BarrierRoll moves by -m_Speed along z, so a positive speed
        // rolls towards lower z.
        check.Within($"{path}.m_Speed", args.m_Speed, -LevelLimits.MaxSpeed, LevelLimits.MaxSpeed);
        check.Count($"{path}.m_RemoveCount", args.m_RemoveCount, -LevelLimits.MaxHeadCount, LevelLimits.MaxHeadCount);
        return 1;
    }
}
