/*
 * Builds blade doors from a level's sections. PlaceAll in the base class hands each section to
 * Place, which makes one template instance per lane and fills it with copies of that instance's
 * own door child. CheckLimits calls Check the same way and sums the object counts it returns.
 */
using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// Sections of blade doors: per lane, a group of doors one behind the other, copied from the template's hidden
/// <see cref="DoorPatternName"/> child.
/// </summary>
public sealed class BladeDoorKind : ObstacleKind<DogCutArgs>
{
    public const string DoorPatternName = "door";

    private const float LaneX = 2.3f;

    public BladeDoorKind()
        : base(nameof(BarrierType.DogCutUpGroup), nameof(LevelArgsComponent.m_DogCutUpArgss))
    {
    }

    public override IReadOnlyList<DogCutArgs> RecordsIn(LevelArgsComponent level) => level.m_DogCutUpArgss;

    protected override void Place(LevelArgsComponent level, Transform group, DogCutArgs section)
    {
        foreach (var lane in section.m_DogCuts)
        {
            var item = EngineObject.Instantiate(LoadTemplate(Name), group);
            if (lane.m_Index is 1 or 2)
            {
                // Index 2 stands at x = 2.3 and index 1 at x = -2.3.
                item.Transform.LocalPosition = new Vector3(lane.m_Index == 2 ? LaneX : -LaneX, 0f, section.m_StartPosZ);
            }
            var pattern = FindChild(item, DoorPatternName);
            Find<BarrierDogCutUpGroup>(item).m_DelayTime = lane.m_DelayTime;
            // The pattern only serves as the source of the copies, so it is hidden and each copy
            // is switched on by itself below.
            pattern.SetActive(false);
            for (var j = 0; j < lane.m_Colunm; j++)
            {
                var door = EngineObject.Instantiate(pattern, item.Transform);
                // Relative to the lane's instance: three doors with a spacing of 4 stand at z 0, 4
                // and 8.
                door.Transform.LocalPosition = new Vector3(0f, 0f, j * lane.m_ColumSpace);
                door.SetActive(true);
                Find<BarrierDogCutUp>(door).m_AnimSpeed = lane.m_AnimSpeed;
            }
        }
    }

    protected override int Check(LimitCheck check, string path, DogCutArgs section)
    {
        var lanes = section.m_DogCuts;
        check.Count($"{path}.m_DogCuts", lanes.Length, 0, WallRowLayout.MaxLanes);
        var objects = 0;
        for (var j = 0; j < lanes.Length; j++)
        {
            check.Count($"{path}.m_DogCuts[{j}].m_Colunm", lanes[j].m_Colunm, 0, LevelLimits.MaxDoorsPerLane);
            check.Within($"{path}.m_DogCuts[{j}].m_DelayTime", lanes[j].m_DelayTime, 0f, LevelLimits.MaxSeconds);
            check.Within($"{path}.m_DogCuts[{j}].m_AnimSpeed", lanes[j].m_AnimSpeed, 0f, LevelLimits.MaxSpeed);
            // One for the lane's instance plus its doors, so lanes of 3 and 0 doors count 4 + 1 =
            // 5.
            objects += 1 + lanes[j].m_Colunm;
        }
        return objects;
    }
}
