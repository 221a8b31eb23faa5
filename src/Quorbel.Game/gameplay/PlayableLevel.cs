using System.Globalization;
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>
/// Builds the level to play: the template of the asked level, or, when its file is bad (a shipped file damaged,
/// a modded one wrong), the first level after it whose template builds. Each bad file is logged with its fault,
/// and the player is told in one short message which level could not be loaded and which one plays instead.
/// </summary>
public static class PlayableLevel
{
    /// <summary>
    /// The built level and its number (<paramref name="loaded"/>); null when no template of the folder builds.
    /// <paramref name="problem"/> is the message for the player, null when the asked level built.
    /// </summary>
    public static GameObject? Instantiate(GameDataConfig config, int level, out int loaded, out string? problem)
    {
        problem = null;
        var count = Math.Max(1, LevelTemplatePath.TemplateCount(config, config.m_ABLoadVerstionPath));
        for (var tried = 0; tried < count; tried++)
        {
            loaded = level + tried;
            var path = LevelTemplatePath.For(config, loaded);
            try
            {
                var built = EngineObject.Instantiate(Resources.Load<Template>(path), Vector3.Zero, Quaternion.Identity);
                if (tried > 0)
                {
                    problem = string.Create(CultureInfo.InvariantCulture, $"Level {level} could not be loaded\n({TemplateName(level, config)} is damaged).\nPlaying level {loaded} instead.");
                }
                return built;
            }
            catch (TemplateException exception)
            {
                Debug.LogError(string.Create(CultureInfo.InvariantCulture, $"Level {loaded} could not be loaded: {exception.Message}"));
            }
        }
        loaded = level;
        problem = string.Create(CultureInfo.InvariantCulture, $"No level could be loaded:\nthe level files of {config.m_ABLoadVerstionPath} are damaged.\nReinstalling the game mends them.");
        return null;
    }

    /// <summary>"LevelVer1/Level7": the folder and file of the level's template, as the log names them.</summary>
    private static string TemplateName(int level, GameDataConfig config) =>
        config.m_ABLoadVerstionPath + "/Level" + LevelTemplatePath.TemplateNumber(level, LevelTemplatePath.TemplateCount(config, config.m_ABLoadVerstionPath)).ToString(CultureInfo.InvariantCulture);
}
