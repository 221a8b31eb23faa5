using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// Builds the obstacle groups of one level from its arguments: for each kind, the old group is destroyed at once and a new
/// group named after the kind is filled with instances of "Prefab/Barrier/" + kind, placed and configured by the kind's rules.
/// </summary>
internal sealed class LevelBuilder
{
    public const string TemplateFolder = "Prefab/Barrier/";
    public const string GateUpTemplate = "baishu_up";
    public const string GateDownTemplate = "baishu_dw";
    public const string JumpDownTemplate = "jumpStandDown";
    public const string DoorPatternName = "door";

    private const float HammerSideX = 4.2f;
    private const float Obstacle4SideX = 3.7f;
    private const float Obstacle4Lift = 2.63f;
    private const float BladeLaneX = 2.3f;
    private const float JumpUpSetBack = 5f;
    private static readonly Vector3 RollerLift = new(0f, 1.1f, 0f);

    private readonly LevelArgsComponent level;

    public LevelBuilder(LevelArgsComponent level) => this.level = level;

    public void Build()
    {
        BuildGroup(BarrierType.AddHead, level.m_AddHeadArgss, (group, block) => PlacePickups(group, BarrierType.AddHead, PickupBlockLayout.Heads(block)));
        BuildGroup(BarrierType.Coin, level.m_AddCoinArgss, (group, block) => PlacePickups(group, BarrierType.Coin, PickupBlockLayout.Coins(block)));
        BuildGroup(BarrierType.chuizi, level.m_HummerArgss, PlaceHammer);
        BuildGroup(BarrierType.obstacle_4, level.m_Abstract4Argss, PlaceObstacle4);
        BuildGroup(BarrierType.axe, level.m_Axes, (group, args) => PlaceFreeHammer(group, BarrierType.axe, args));
        BuildGroup(BarrierType.fengshan, level.m_FengShans, (group, args) => PlaceFreeHammer(group, BarrierType.fengshan, args));
        BuildGroup(BarrierType.dao, level.m_Daos, PlaceBlade);
        BuildGroup(BarrierType.door_2, level.m_Door2s, (group, args) => PlaceCompound(group, BarrierType.door_2, args));
        BuildGroup(BarrierType.pai, level.m_Pais, (group, args) => PlaceCompound(group, BarrierType.pai, args));
        BuildGroup(BarrierType.zhuanVariant, level.m_Zhuans, (group, args) => PlaceCompound(group, BarrierType.zhuanVariant, args));
        BuildGroup(BarrierType.qiu2, level.m_Qiu2s, (group, args) => PlaceFreeHammer(group, BarrierType.qiu2, args));
        BuildGroup(BarrierType.zhu, level.m_Zhus, (group, args) => PlaceFreeHammer(group, BarrierType.zhu, args));
        BuildGroup(BarrierType.DogCutUpGroup, level.m_DogCutUpArgss, PlaceBladeDoorSection);
        BuildGroup(BarrierType.WallGroup, level.m_WallArgss, PlaceWallRow);
        BuildGroup(BarrierType.baishu, level.mDoors, PlaceGate);
        BuildGroup(BarrierType.jumpStand, Enumerable.Range(0, level.m_RoadArgs.Count).ToList(), PlaceJumpStand);
        BuildGroup(BarrierType.gun, level.m_Guns, PlaceRoller);
    }

    private void BuildGroup<T>(BarrierType kind, IReadOnlyList<T> records, Action<Transform, T> place)
    {
        var name = kind.ToString();
        if (level.Transform.Find(name) is { } old)
        {
            EngineObject.DestroyImmediate(old.GameObject);
        }
        if (records.Count == 0)
        {
            return;
        }
        var group = new GameObject(name).Transform;
        group.SetParent(level.Transform, worldPositionStays: false);
        group.LocalPosition = Vector3.Zero;
        foreach (var record in records)
        {
            place(group, record);
        }
        if (level.Run is { } run)
        {
            LevelPart.JoinAll(group.GameObject, run);
        }
    }

    private static void PlacePickups(Transform group, BarrierType kind, IEnumerable<Vector3> positions)
    {
        foreach (var position in positions)
        {
            Place(group, kind.ToString(), position);
        }
    }

    private static void PlaceHammer(Transform group, BarrierHummerArgs args)
    {
        var side = args.m_IsRotate ? HammerSideX : -HammerSideX;
        var item = Place(group, nameof(BarrierType.chuizi), new Vector3(side, args.m_PosY, args.m_StartPos));
        item.Transform.LocalRotation = args.m_IsRotate ? Rotation.Euler(0f, -180f, 0f) : Quaternion.Identity;
        Find<BarrierHammer>(item).m_DelayTime = args.m_DelayTime;
    }

    private static void PlaceObstacle4(Transform group, BarrierHummerArgs args)
    {
        var side = args.m_IsRotate ? Obstacle4SideX : -Obstacle4SideX;
        var item = Place(group, nameof(BarrierType.obstacle_4), new Vector3(side, args.m_PosY + Obstacle4Lift, args.m_StartPos));
        item.Transform.LocalRotation = Rotation.Euler(0f, args.m_IsRotate ? -180f : 0f, -90f);
        var hammer = Find<BarrierHammer>(item);
        hammer.m_DelayTime = args.m_DelayTime;
        hammer.m_AnimSpeed = args.m_AnimSpeed;
    }

    private static void PlaceFreeHammer(Transform group, BarrierType kind, BarrierHummerArgs args)
    {
        var item = PlaceFree(group, kind, args);
        var hammer = Find<BarrierHammer>(item);
        hammer.m_DelayTime = args.m_DelayTime;
        hammer.m_AnimSpeed = args.m_AnimSpeed;
        hammer.m_RemoveHead = args.m_RemoveCount;
    }

    private static void PlaceBlade(Transform group, BarrierHummerArgs args)
    {
        var item = PlaceCompound(group, BarrierType.dao, args);
        FindChild(item, "dao_r").SetActive(args.m_IsRotate);
        FindChild(item, "dao_l").SetActive(!args.m_IsRotate);
    }

    private static GameObject PlaceCompound(Transform group, BarrierType kind, BarrierHummerArgs args)
    {
        var item = PlaceFree(group, kind, args);
        var parent = Find<BarrierParent>(item);
        parent.m_DelayTime = args.m_DelayTime;
        parent.m_AnimSpeed = args.m_AnimSpeed;
        parent.m_RemoveCount = args.m_RemoveCount;
        return item;
    }

    /// <summary>Kinds placed freely by x, y and z; an unset animation speed becomes 1, in the record too.</summary>
    private static GameObject PlaceFree(Transform group, BarrierType kind, BarrierHummerArgs args)
    {
        if (args.m_AnimSpeed == 0f)
        {
            args.m_AnimSpeed = 1f;
        }
        return Place(group, kind.ToString(), new Vector3(args.m_PosX, args.m_PosY, args.m_StartPos));
    }

    private static void PlaceBladeDoorSection(Transform group, DogCutArgs section)
    {
        var name = nameof(BarrierType.DogCutUpGroup);
        foreach (var lane in section.m_DogCuts)
        {
            var item = EngineObject.Instantiate(LoadTemplate(name), group);
            if (lane.m_Index is 1 or 2)
            {
                item.Transform.LocalPosition = new Vector3(lane.m_Index == 2 ? BladeLaneX : -BladeLaneX, 0f, section.m_StartPosZ);
            }
            var pattern = FindChild(item, DoorPatternName);
            Find<BarrierDogCutUpGroup>(item).m_DelayTime = lane.m_DelayTime;
            pattern.SetActive(false);
            for (var j = 0; j < lane.m_Colunm; j++)
            {
                var door = EngineObject.Instantiate(pattern, item.Transform);
                door.Transform.LocalPosition = new Vector3(0f, 0f, j * lane.m_ColumSpace);
                door.SetActive(true);
                Find<BarrierDogCutUp>(door).m_AnimSpeed = lane.m_AnimSpeed;
            }
        }
    }

    private void PlaceWallRow(Transform group, WallArgs row)
    {
        var lanes = WallRowLayout.Lanes(row);
        if (lanes.Count == 0)
        {
            return;
        }
        var wallTemplate = LoadTemplate(row.m_WallType.ToString());
        foreach (var lane in lanes)
        {
            var item = Place(group, nameof(BarrierType.WallGroup), new Vector3(level.WallPos[lane.Index], row.m_StartPosY, row.m_StartPosZ));
            if (item.GetComponentInChildren<BarrierWallGroupTool>(includeInactive: true) is { } stack)
            {
                stack.m_WallTemplate = wallTemplate;
                stack.m_WallCount = lane.Count;
                stack.m_WallDistance = lane.Gap;
                stack.m_WllYDistance = lane.Rise;
                stack.CreatWalls();
            }
        }
    }

    private static void PlaceGate(Transform group, Door door)
    {
        var isDown = door.m_SetNum < 1;
        var item = Place(group, isDown ? GateDownTemplate : GateUpTemplate, door.m_StartPos);
        var gate = item.GetComponent<BarrierGlass>() ?? throw MissingComponent(item, nameof(BarrierGlass));
        gate.m_Count = door.m_SetNum;
        gate.m_IsMutil = !isDown && door.m_IsMutil;
        gate.CreatGameObj();
    }

    /// <summary>The jump stand at the end of segment <paramref name="index"/> lands on the next segment; the last one's on itself.</summary>
    private void PlaceJumpStand(Transform group, int index)
    {
        var segment = level.m_RoadArgs[index];
        if (segment.m_JumpType == JumpType.None)
        {
            return;
        }
        var isDown = segment.m_JumpType == JumpType.Down;
        var z = isDown ? segment.m_EndPos : segment.m_EndPos - JumpUpSetBack;
        var item = Place(group, isDown ? JumpDownTemplate : nameof(BarrierType.jumpStand), new Vector3(0f, segment.m_Height, z));
        Find<BarrierJump>(item).m_RoadIndex = index + 1 < level.m_RoadArgs.Count ? index + 1 : index;
    }

    private static void PlaceRoller(Transform group, RollArgs args)
    {
        var item = Place(group, nameof(BarrierType.gun), args.m_StartPos + RollerLift);
        var roller = Find<BarrierRoll>(item);
        roller.m_RemoveCount = args.m_RemoveCount;
        roller.m_Distance = args.m_Distance;
        roller.m_Speed = args.m_Speed;
    }

    private static GameObject Place(Transform group, string templateName, Vector3 localPosition)
    {
        var item = EngineObject.Instantiate(LoadTemplate(templateName), group);
        item.Transform.LocalPosition = localPosition;
        return item;
    }

    private static Template LoadTemplate(string name) => Resources.Load<Template>(TemplateFolder + name);

    private static T Find<T>(GameObject item)
        where T : Component =>
        item.GetComponentInChildren<T>(includeInactive: true) ?? throw MissingComponent(item, typeof(T).Name);

    private static GameObject FindChild(GameObject item, string name) =>
        item.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"Obstacle \"{item.Name}\" has no child \"{name}\".");

    private static InvalidOperationException MissingComponent(GameObject item, string component) =>
        new($"Obstacle \"{item.Name}\" has no {component}.");
}
