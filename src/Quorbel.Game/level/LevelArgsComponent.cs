using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// A level's authored arguments: the road, the finish and one placement list per obstacle kind (the shipped kinds'
/// lists are fields, an added kind's records are kept as read, see <see cref="OtherKindArgs"/>).
/// <see cref="CreatLevel"/> turns the lists into one group object per kind under this object.
/// </summary>
public class LevelArgsComponent : Behaviour
{
    /// <summary>z of the finish.</summary>
    public float m_WinTemplateDistance;

    /// <summary>y of the finish.</summary>
    public float m_WinTemplateDistanceY;

    /// <summary>Finish kind: 0 = result walls, any other value = win box.</summary>
    public int m_WinResultType;

    public List<RoadArgs> m_RoadArgs = new();
    public List<AddBarrierArgs> m_AddHeadArgss = new();
    public List<AddBarrierArgs> m_AddCoinArgss = new();
    public List<BarrierHummerArgs> m_HummerArgss = new();
    public List<BarrierHummerArgs> m_Abstract4Argss = new();
    public List<BarrierHummerArgs> m_Axes = new();
    public List<BarrierHummerArgs> m_FengShans = new();
    public List<BarrierHummerArgs> m_Daos = new();
    public List<BarrierHummerArgs> m_Door2s = new();
    public List<BarrierHummerArgs> m_Pais = new();
    public List<BarrierHummerArgs> m_Zhuans = new();
    public List<BarrierHummerArgs> m_Qiu2s = new();
    public List<BarrierHummerArgs> m_Zhus = new();
    public List<DogCutArgs> m_DogCutUpArgss = new();
    public List<WallArgs> m_WallArgss = new();
    public List<Door> mDoors = new();
    public List<RollArgs> m_Guns = new();

    /// <summary>The level file's other members, by name: the records of added obstacle kinds (<see cref="ObstacleKinds.Add"/>).</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? OtherKindArgs;

    /// <summary>Lane x positions of wall stacks.</summary>
    public float[] WallPos = [-3.3f, -1.04f, 1.09f, 3.3f];

    /// <summary>The run this level is played in; the builder hands it to every obstacle it places.</summary>
    public LevelRun? Run { get; private set; }

    /// <summary>Rebuilds every obstacle group of this level from the lists, replacing the groups built before.</summary>
    public void CreatLevel() => new LevelBuilder(this).Build();

    /// <summary>The records the level file lists under <paramref name="member"/>, read by <paramref name="contract"/>; none when it lists none.</summary>
    public List<T> OtherKindRecords<T>(string member, JsonTypeInfo<List<T>> contract)
    {
        if (OtherKindArgs is not { } others || !others.TryGetValue(member, out var records))
        {
            return new List<T>();
        }
        try
        {
            return records.Deserialize(contract) ?? throw new JsonException("The records are JSON null.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The level's \"{member}\" is unreadable: {exception.Message}", exception);
        }
    }

    /// <summary>The level is played in <paramref name="run"/>: its obstacles, those built already and those built later, take part in it.</summary>
    public void JoinRun(LevelRun run)
    {
        Run = run;
        LevelPart.JoinAll(GameObject, run);
    }
}
