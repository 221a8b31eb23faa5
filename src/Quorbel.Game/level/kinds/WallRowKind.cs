/*
 * Turns each wall row of a level into stacks of walls, one per lane that WallRowLayout.Lanes
 * yields. Place puts down a stack template per lane, hands it the wall template, count and
 * spacings, and lets it build its own walls. Check runs the same layout without building anything,
 * tests each lane against the limits and returns the row's wall total.
 */
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Rows of wall stacks: per lane of a row, a stack of walls of the row's material, built by the stack itself.</summary>
public sealed class WallRowKind : ObstacleKind<WallArgs>
{
    public WallRowKind()
        : base(nameof(BarrierType.WallGroup), nameof(LevelArgsComponent.m_WallArgss))
    {
    }

    /// <summary>The stack's template, and one wall template per material.</summary>
    public override IReadOnlyList<string> TemplateNames => [Name, .. Enum.GetNames<WallType>()];

    public override IReadOnlyList<WallArgs> RecordsIn(LevelArgsComponent level) => level.m_WallArgss;

    protected override void Place(LevelArgsComponent level, Transform group, WallArgs row)
    {
        var lanes = WallRowLayout.Lanes(row);
        // Leaving here means a row without lanes never loads its material's template.
        if (lanes.Count == 0)
        {
            return;
        }
        var wallTemplate = LoadTemplate(row.m_WallType.ToString());
        foreach (var lane in lanes)
        {
            var item = PlaceTemplate(group, Name, new Vector3(level.WallPos[lane.Index], row.m_StartPosY, row.m_StartPosZ));
            if (item.GetComponentInChildren<BarrierWallGroupTool>(includeInactive: true) is { } stack)
            {
                stack.m_WallTemplate = wallTemplate;
                stack.m_WallCount = lane.Count;
                stack.m_WallDistance = lane.Gap;
                stack.m_WllYDistance = lane.Rise;
                // Must come last: it throws without a template and reads the count and spacings
                // set above.
                stack.CreatWalls();
            }
        }
    }

    protected override int Check(LimitCheck check, string path, WallArgs row)
    {
        IReadOnlyList<WallLane> lanes;
        try
        {
            lanes = WallRowLayout.Lanes(row);
        }
        catch (InvalidDataException exception)
        {
            throw check.Rethrown(path, exception);
        }
        var objects = 0;
        foreach (var lane in lanes)
        {
            check.Count($"{path} lane {lane.Index} wall count", lane.Count, 0, LevelLimits.MaxWallsPerLane);
            // A negative gap is accepted and draws walls closer: length 2 with gap -0.5 puts them
            // at z 0, 1.5 and 3.
            check.Within($"{path} lane {lane.Index} gap", lane.Gap, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
            check.Within($"{path} lane {lane.Index} rise", lane.Rise, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
            // Sums walls only, so lanes of 3 and 2 give 5.
            objects += lane.Count;
        }
        return objects;
    }
}
