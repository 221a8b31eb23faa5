
using Quorbel.Gameplay;

namespace Quorbel.Level;

/// <summary>The hit sounds of the wall materials: the material's name and one of its numbered variants.</summary>
public static class WallHitSound
{
    /// <summary>A random hit clip for <paramref name="type"/>, each variant equally likely; null for plain walls.</summary>
    public static string? PickClip(WallType type)
    {
        var variants = type switch
        {
            WallType.boli => 2,
            WallType.muban => 3,
            WallType.tie => 2,
            WallType.zhuan => 5,
            _ => 0,
        };
        return variants == 0 ? null : type + Quorbel.Platform.Random.Range(1, variants + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
