/*
 * Places blocks of pickups, with the record list, the layout and the worth all passed in, so that
 * one class serves both heads and coins. Place instantiates the kind's template at each position
 * the layout yields, and Check works out a block's pickup count from its rows and columns without
 * running the layout.
 */
using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Blocks of pickups (heads or coins): each block is laid out in rows and columns, one template per pickup.</summary>
public sealed class PickupKind : ObstacleKind<AddBarrierArgs>
{
    private readonly Func<LevelArgsComponent, List<AddBarrierArgs>> records;
    private readonly Func<AddBarrierArgs, IEnumerable<Vector3>> layout;
    private readonly float worth;

    public PickupKind(string name, string argsMember, Func<LevelArgsComponent, List<AddBarrierArgs>> records, Func<AddBarrierArgs, IEnumerable<Vector3>> layout, float worth)
        : base(name, argsMember)
    {
        this.records = records;
        this.layout = layout;
        this.worth = worth;
    }

    public override IReadOnlyList<AddBarrierArgs> RecordsIn(LevelArgsComponent level) => records(level);

    /// <summary>
    /// The same for each part and head count, unlike a gate's worth, which depends on both.
    /// </summary>
    public override float Worth(LevelPart part, int headLevel) => worth;

    protected override void Place(LevelArgsComponent level, Transform group, AddBarrierArgs block)
    {
        foreach (var position in layout(block))
        {
            PlaceTemplate(group, Name, position);
        }
    }

    protected override int Check(LimitCheck check, string path, AddBarrierArgs block)
    {
        check.Count($"{path}.m_Colum", block.m_Colum, 0, LevelLimits.MaxPickupRowsOrColumns);
        if (!block.m_IsOpenOffset)
        {
            check.Count($"{path}.m_Row", block.m_Row, 0, LevelLimits.MaxPickupRowsOrColumns);
        }
        // An offset block counts its columns alone, so its row number is not checked above; 4 rows
        // of 3 columns give 12 otherwise, and negative rows count as 0.
        var count = block.m_IsOpenOffset ? block.m_Colum : Math.Max(block.m_Row, 0) * block.m_Colum;
        check.Count($"{path} m_Row × m_Colum", count, 0, LevelLimits.MaxPickupsPerBlock);
        return count;
    }
}
