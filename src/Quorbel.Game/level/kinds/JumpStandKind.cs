using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// The jump stands at the ends of the road segments that jump: placed from the road's arguments, one record per segment.
/// A stand lands on the next segment; the last one's on itself. Running into one costs nothing.
/// </summary>
public sealed class JumpStandKind : ObstacleKind<int>
{
    public const string DownTemplate = "jumpStandDown";

    private const float UpSetBack = 5f;

    public JumpStandKind()
        : base(nameof(BarrierType.jumpStand), null)
    {
    }

    public override IReadOnlyList<string> TemplateNames => [Name, DownTemplate];

    public override IReadOnlyList<int> RecordsIn(LevelArgsComponent level) => Enumerable.Range(0, level.m_RoadArgs.Count).ToList();

    public override float Worth(LevelPart part, int headLevel) => 0f;

    protected override void Place(LevelArgsComponent level, Transform group, int index)
    {
        var segment = level.m_RoadArgs[index];
        if (segment.m_JumpType == JumpType.None)
        {
            return;
        }
        var isDown = segment.m_JumpType == JumpType.Down;
        var z = isDown ? segment.m_EndPos : segment.m_EndPos - UpSetBack;
        var item = PlaceTemplate(group, isDown ? DownTemplate : Name, new Vector3(0f, segment.m_Height, z));
        Find<BarrierJump>(item).m_RoadIndex = index + 1 < level.m_RoadArgs.Count ? index + 1 : index;
    }
}
