using System.Globalization;

namespace Quorbel.Gameplay;

/// <summary>Where the template of a level lies: levels cycle through the templates of the level-version folder.</summary>
public static class LevelTemplatePath
{
    public const string VersionOneFolder = "LevelVer1";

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

    public static string For(GameDataConfig config, int level)
    {
        var folder = config.m_ABLoadVerstionPath;
        var total = folder == VersionOneFolder ? config.m_PassTotalVer1 : config.m_PassTotalVer2;
        return "Prefab/" + folder + "/Level" + TemplateNumber(level, total).ToString(CultureInfo.InvariantCulture);
    }
}
