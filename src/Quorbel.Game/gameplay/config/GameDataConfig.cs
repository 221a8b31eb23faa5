using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// The tuning record, authored as the data file "Config/GameDataConfig". Members missing from the file keep
/// the values below. Images, templates and materials are named by resource path and loaded when first read.
/// </summary>
public class GameDataConfig
{
    /// <summary>Forward running speed, world units per second.</summary>
    public float m_VerticalSpeed;

    /// <summary>Not read: a drag steers by the distance it covers (<see cref="m_DragAcrossRoad"/>), whatever the frame rate.</summary>
    public float m_HorizontalSpeed;

    /// <summary>Share of the window's width a drag covers to steer the character from one side of the road to the other.</summary>
    public float m_DragAcrossRoad = 0.4f;

    /// <summary>Level templates in the folder "LevelVer1".</summary>
    public int m_PassTotalVer1;

    /// <summary>Level templates in any other level-version folder.</summary>
    public int m_PassTotalVer2;

    /// <summary>[0] smallest and [1] largest world x the character's body may reach.</summary>
    public float[] m_LevelLeftRightDistance = [];

    public List<WinTemplateData> m_WinTemplateData = new();

    /// <summary>Head level from which the camera backs away from the character.</summary>
    public int m_HeadLevelMax;

    /// <summary>Head levels per camera step beyond <see cref="m_HeadLevelMax"/>.</summary>
    public int m_HeadLevelTurn;

    public float m_HeadLevelTurnDistance;

    /// <summary>[0] frame of the shop item that is the equipped skin, [1] of every other item.</summary>
    public AssetArray<Sprite> m_ShopSelectImages = AssetArray<Sprite>.Empty;

    /// <summary>[0] indicator of the shown shop page, [1] of the other pages.</summary>
    public AssetArray<Sprite> m_ShopIndexImages = AssetArray<Sprite>.Empty;

    /// <summary>Head-pickup template per skin: entry (prop id − 1) while that skin is equipped.</summary>
    public AssetArray<Template> m_HeadObj = AssetArray<Template>.Empty;

    /// <summary>Level-version folder the level templates load from; changed at run time by the A/B choice.</summary>
    public string m_ABLoadVerstionPath = "LevelVer1";

    /// <summary>Number-colour thresholds: [0] red from, [1] yellow above.</summary>
    public int[] m_WallColorCount = [10, 8, 3];

    public List<WallRemoveCount> m_WallInfos = new()
    {
        new(WallType.Wall, 1),
        new(WallType.boli, 1),
        new(WallType.muban, 2),
        new(WallType.tie, 3),
        new(WallType.zhuan, 3),
    };

    /// <summary>Heads removed by each blow on the win box.</summary>
    public int m_BoxRemoveCount;

    /// <summary>Base of the win-box reward multiplier.</summary>
    public int m_BoxStartRemoveCount;

    /// <summary>Growth of the win-box reward multiplier per blow.</summary>
    public float m_BoxRewardMutilCount;

    /// <summary>Win-box multiplier at which the box breaks open.</summary>
    public int m_BoxEndRewardMutil;

    /// <summary>Distance behind the character at which passed obstacles remove themselves.</summary>
    public float m_DistanceResume = 20f;

    /// <summary>[0] normal and [1] close-range material of a glass result wall's panel.</summary>
    public AssetArray<Material> m_MatsBoli = AssetArray<Material>.Empty;

    /// <summary>Road units a drag of <paramref name="pixels"/> steers the character in a window <paramref name="screenWidth"/> pixels wide.</summary>
    public float SteerDistance(float pixels, int screenWidth)
    {
        var roadWidth = m_LevelLeftRightDistance[1] - m_LevelLeftRightDistance[0];
        return pixels * roadWidth / (m_DragAcrossRoad * screenWidth);
    }
}
