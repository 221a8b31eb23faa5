using Quorbel.Gameplay.Config;

namespace Quorbel.Level;

/// <summary>The hit sounds of the wall materials: the material's name and one of its numbered variants.</summary>
public static class WallHitSound
{
    // The clip names of each material, made once, so a hit picks one without building its name.
    private static readonly Dictionary<WallType, string[]> Clips = new()
    {
        [WallType.boli] = Names(WallType.boli, 2),
        [WallType.muban] = Names(WallType.muban, 3),
        [WallType.tie] = Names(WallType.tie, 2),
        [WallType.zhuan] = Names(WallType.zhuan, 5),
    };

    /// <summary>A random hit clip for <paramref name="type"/>, each variant equally likely; null for plain walls.</summary>
    public static string? PickClip(WallType type) =>
        Clips.TryGetValue(type, out var names) ? names[Quorbel.Platform.Random.Range(1, names.Length + 1) - 1] : null;

    private static string[] Names(WallType type, int variants) =>
        Enumerable.Range(1, variants).Select(variant => type + variant.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
