/*
 * Checks how an endless level number becomes a template number and a resource path. The folder
 * named in the config decides which total applies, and the level wraps round within that total.
 * The tests build their config in memory, so they need no host.
 */
using Quorbel.Gameplay.Config;

namespace Quorbel.Game.Tests.Gameplay;

public sealed class LevelTemplatePathTests
{
    /// <summary>
    /// Levels count from 1, so the wrap is (level - 1) % total + 1: with 30 templates, level 30
    /// gives 29 + 1 = 30 and level 31 gives 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 1)]
    [InlineData(29, 30, 29)]
    [InlineData(30, 30, 30)]
    [InlineData(31, 30, 1)]
    [InlineData(60, 30, 30)]
    [InlineData(61, 30, 1)]
    [InlineData(7, 1, 1)]
    public void Levels_cycle_through_the_templates_of_the_folder(int level, int total, int template) =>
        Assert.Equal(template, LevelTemplatePath.TemplateNumber(level, total));

    /// <summary>
    /// Level 31 gives 1 in the first folder, with 30 templates, but 11 in the second, with 20.
    /// </summary>
    [Theory]
    [InlineData("LevelVer1", 31, "Prefab/LevelVer1/Level1")]
    [InlineData("LevelVer2", 31, "Prefab/LevelVer2/Level11")]
    [InlineData("LevelVer3", 20, "Prefab/LevelVer3/Level20")]
    public void The_first_folder_has_its_own_level_count_and_every_other_folder_shares_the_second(string folder, int level, string path)
    {
        var config = new GameDataConfig { m_PassTotalVer1 = 30, m_PassTotalVer2 = 20, m_ABLoadVerstionPath = folder };

        Assert.Equal(path, LevelTemplatePath.For(config, level));
    }

    [Fact]
    public void A_folder_without_templates_is_a_configuration_error()
    {
        // With a total of zero there is nothing to wrap within, so it must fail with a readable
        // message, not a division by zero.
        var config = new GameDataConfig { m_PassTotalVer1 = 0, m_ABLoadVerstionPath = "LevelVer1" };

        var error = Assert.Throws<InvalidDataException>(() => LevelTemplatePath.For(config, 3));
        Assert.Contains("at least one level template", error.Message);
    }
}
