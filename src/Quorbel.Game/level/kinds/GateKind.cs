using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Gates that add, multiply or take heads: a plus gate for a count of 1 or more, a minus gate otherwise.</summary>
public sealed class GateKind : ObstacleKind<Door>
{
    public const string UpTemplate = "baishu_up";
    public const string DownTemplate = "baishu_dw";

    public GateKind()
        : base(nameof(BarrierType.baishu), nameof(LevelArgsComponent.mDoors))
    {
    }

    public override IReadOnlyList<string> TemplateNames => [UpTemplate, DownTemplate];

    public override IReadOnlyList<Door> RecordsIn(LevelArgsComponent level) => level.mDoors;

    /// <summary>A minus gate costs twice its heads and more; a multiplying gate is worth the heads it adds; others their count.</summary>
    public override float Worth(LevelPart part, int headLevel)
    {
        if (part.GetComponentInParent<BarrierGlass>() is not { } gate)
        {
            return 0f;
        }
        if (gate.m_Count < 1)
        {
            return -2f - (2f * -gate.m_Count);
        }
        return gate.m_IsMutil ? (headLevel > 0 ? headLevel * (gate.m_Count - 1) : 0.5f) : gate.m_Count;
    }

    protected override void Place(LevelArgsComponent level, Transform group, Door door)
    {
        var isDown = door.m_SetNum < 1;
        var item = PlaceTemplate(group, isDown ? DownTemplate : UpTemplate, door.m_StartPos);
        var gate = item.GetComponent<BarrierGlass>() ?? throw MissingComponent(item, nameof(BarrierGlass));
        gate.m_Count = door.m_SetNum;
        gate.m_IsMutil = !isDown && door.m_IsMutil;
        gate.CreatGameObj();
    }

    protected override int Check(LimitCheck check, string path, Door door)
    {
        check.Count($"{path}.m_SetNum", door.m_SetNum, -LevelLimits.MaxHeadCount, LevelLimits.MaxHeadCount);
        return 1;
    }
}
