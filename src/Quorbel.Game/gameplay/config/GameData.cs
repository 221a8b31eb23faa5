using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// The tuning record, loaded on first use and shared by every reader, and three look-ups cached for the run:
/// heads per wall material, digit sprites and number-colour materials.
/// </summary>
public static class GameData
{
    public const string NumSpritePath = "UI/num/";
    public const string RedMaterialPath = "Mat/nubred";
    public const string YellowMaterialPath = "Mat/nubyellow";
    public const string GreenMaterialPath = "Mat/nubgreen";

    private static GameDataConfig? m_GameDataConfig;
    // Sized for every digit up front: a digit first shown in play does not grow the table.
    private const int DigitCapacity = 16;

    private static Dictionary<int, Sprite?> m_NumDic = new(DigitCapacity);
    private static Dictionary<Color, Material?> m_NumColorMat = new();
    private static Dictionary<WallType, int>? m_WallRemoveCountDic;

    static GameData()
    {
        StaticReset.Register(static () =>
        {
            m_GameDataConfig = null;
            m_NumDic = new(DigitCapacity);
            m_NumColorMat = new();
            m_WallRemoveCountDic = null;
        });
    }

    public static GameDataConfig GameDataConfig => m_GameDataConfig ??= GameDataConfigFile.Load();

    /// <summary>Heads one wall of <paramref name="type"/> removes; the table is built from the record on the first call.</summary>
    public static int GetRemoveCountByWallTypeType(WallType type)
    {
        if (m_WallRemoveCountDic is null)
        {
            var table = new Dictionary<WallType, int>();
            foreach (var info in GameDataConfig.m_WallInfos)
            {
                table.Add(info.m_Type, info.m_Count);
            }
            m_WallRemoveCountDic = table;
        }
        return m_WallRemoveCountDic[type];
    }

    /// <summary>The digit image "UI/num/" + <paramref name="value"/>; null (and cached so) when there is none.</summary>
    /// <summary>Looks up the ten digit sprites now, so that no digit shown first in play looks its sprite up then.</summary>
    public static void PreloadDigits()
    {
        for (var digit = 0; digit < 10; digit++)
        {
            GetSpriteByIndex(digit);
        }
    }

    public static Sprite? GetSpriteByIndex(int value)
    {
        if (!m_NumDic.TryGetValue(value, out var sprite))
        {
            sprite = Resources.TryLoad<Sprite>(NumSpritePath + value.ToString(System.Globalization.CultureInfo.InvariantCulture), out var found) ? found : null;
            m_NumDic[value] = sprite;
        }
        return sprite;
    }

    /// <summary>Red from threshold [0] up, yellow above threshold [1], green otherwise; null (and cached so) when the material is missing.</summary>
    public static Material? GetMatByColor(int num)
    {
        var thresholds = GameDataConfig.m_WallColorCount;
        var (color, path) = num >= thresholds[0] ? (Color.Red, RedMaterialPath)
            : num > thresholds[1] ? (Color.Yellow, YellowMaterialPath)
            : (Color.Green, GreenMaterialPath);
        if (!m_NumColorMat.TryGetValue(color, out var material))
        {
            material = Resources.TryLoad<Material>(path, out var found) ? found : null;
            m_NumColorMat[color] = material;
        }
        return material;
    }
}
