using System.Globalization;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// Where the template of a level lies and how many templates a level-version folder holds: the one place the
/// game and its content take level template paths and counts from. Levels cycle through the folder's templates.
/// </summary>
public static class LevelTemplatePath
{
    public const string VersionOneFolder = "LevelVer1";
    public const string VersionTwoFolder = "LevelVer2";

    /// <summary>The level-version folders the game ships.</summary>
    public static readonly IReadOnlyList<string> Folders = [VersionOneFolder, VersionTwoFolder];

    /// <summary>Templates in <paramref name="folder"/>: the tuning record's count for the first folder, its second count for any other.</summary>
    public static int TemplateCount(GameDataConfig config, string folder) =>
        folder == VersionOneFolder ? config.m_PassTotalVer1 : config.m_PassTotalVer2;

    /// <summary>1, 2, …, <paramref name="total"/>, 1, 2, …: level <paramref name="total"/> + 1 plays template 1 again.</summary>
    public static int TemplateNumber(int level, int total)
    {
        if (total < 1)
        {
            throw new InvalidDataException($"The level-version folder must hold at least one level template, not {total}.");
        }
        var number = level % total;
        return number == 0 ? total : number;
    }

    /// <summary>The resource path of template <paramref name="number"/> of <paramref name="folder"/>.</summary>
    public static string Path(string folder, int number) => "Prefab/" + folder + "/Level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The template that plays <paramref name="level"/> in the tuning record's current folder.</summary>
    public static string For(GameDataConfig config, int level)
    {
        var folder = config.m_ABLoadVerstionPath;
        return Path(folder, TemplateNumber(level, TemplateCount(config, folder)));
    }
}
