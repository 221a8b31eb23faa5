/*
 * Checks how the game data record is read from JSON: defaults, error messages, asset lists that
 * load late, and the limits the shipped record must keep. Parse needs only a string, while the
 * tests that touch assets or the shipped record first open a ContentHost and hold it until they
 * end. For the shipped record most checks are bounds, list lengths and relations between members,
 * so many values can be retuned without touching the tests.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Gameplay;

public sealed class GameDataConfigFileTests
{
    [Fact]
    public void Members_missing_from_the_file_keep_the_record_defaults()
    {
        // An empty object is valid input, so what is read below comes from the record's own
        // initial values.
        var config = GameDataConfigFile.Parse("{}");

        Assert.Equal("LevelVer1", config.m_ABLoadVerstionPath);
        Assert.Equal([10, 8, 3], config.m_WallColorCount);
        Assert.Equal(20f, config.m_DistanceResume);
        // The entries become tuples, which compare by value; their order counts too.
        Assert.Equal(
            [(WallType.Wall, 1), (WallType.boli, 1), (WallType.muban, 2), (WallType.tie, 3), (WallType.zhuan, 3)],
            config.m_WallInfos.Select(info => (info.m_Type, info.m_Count)));
        Assert.Empty(config.m_WinTemplateData);
        Assert.Equal(0, config.m_HeadObj.Length);
    }

    /// <summary>
    /// The rows are a string where a number belongs, a misspelt name, an unknown enum name, an
    /// empty path inside a list, and JSON without its closing brace. The misspelt row shows that
    /// unknown members are refused, so a typo cannot quietly leave a default in force. For a nested
    /// entry the message names the inner member, m_Type.
    /// </summary>
    [Theory]
    [InlineData("""{"m_VerticalSpeed": "fast"}""", "m_VerticalSpeed")]
    [InlineData("""{"m_VerticalSped": 12}""", "m_VerticalSped")]
    [InlineData("""{"m_WallInfos": [{"m_Type": "stone", "m_Count": 1}]}""", "m_Type")]
    [InlineData("""{"m_ShopSelectImages": ["UI/shop/select", ""]}""", "m_ShopSelectImages")]
    [InlineData("""{"m_HeadLevelMax": 3""", "m_HeadLevelMax")]
    public void A_bad_member_fails_naming_the_file_and_the_member(string json, string member)
    {
        var error = Assert.Throws<InvalidDataException>(() => GameDataConfigFile.Parse(json));

        Assert.Contains("\"Config/GameDataConfig\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(member, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Named_assets_load_when_first_read_and_missing_ones_read_as_null()
    {
        using var host = ContentHost.WithOwnContent();
        var config = GameDataConfigFile.Parse("""{"m_MatsBoli": ["Mat/boli", "Mat/bolinear"]}""");
        var glass = new Material("boli", Color.White);
        // The material is registered only after the parse. Finding it at index 0 shows that the
        // list looks its assets up when read.
        host.Host.Resources.Register("Mat/boli", glass);

        Assert.Same(glass, config.m_MatsBoli[0]);
        // Nothing is registered under the second path: it reads as null instead of throwing, and
        // still counts in Length.
        Assert.Null(config.m_MatsBoli[1]);
        Assert.Equal(2, config.m_MatsBoli.Length);
    }

    [Fact]
    public void The_shipped_record_suits_the_runner()
    {
        using var host = ContentHost.WithShippedContent();

        var config = GameDataConfigFile.Load();

        Assert.Equal((30, 20), (config.m_PassTotalVer1, config.m_PassTotalVer2));
        Assert.True(config.m_VerticalSpeed > 0 && config.m_DragAcrossRoad is > 0f and <= 1f);
        Assert.Equal(2, config.m_LevelLeftRightDistance.Length);
        // Index 0 is the left limit and index 1 the right, with the middle of the road at zero
        // between them.
        Assert.True(config.m_LevelLeftRightDistance[0] < 0 && config.m_LevelLeftRightDistance[1] > 0);
        Assert.True(config.m_HeadLevelTurn > 0 && config.m_HeadLevelMax > 0);
        Assert.True(config.m_BoxRemoveCount >= 1);
        Assert.True(config.m_BoxStartRemoveCount + config.m_BoxRewardMutilCount <= config.m_BoxEndRewardMutil);
        // Each wall type must be listed exactly once. GameData's lookup throws for a type that is
        // missing and for one listed twice.
        Assert.Equal(Enum.GetValues<WallType>().Order(), config.m_WallInfos.Select(info => info.m_Type).Order());
        Assert.Equal(2, config.m_ShopSelectImages.Length);
        Assert.Equal(2, config.m_ShopIndexImages.Length);
        Assert.Equal(2, config.m_MatsBoli.Length);
    }

    [Fact]
    public void The_shipped_record_has_a_head_pickup_for_every_skin()
    {
        using var host = ContentHost.WithShippedContent();

        var config = GameDataConfigFile.Load();
        var skins = new Quorbel.Progress.PropDBModel().GetList();

        // Ids must run from 1 to the number of skins without a gap or a repeat; the table's order
        // is free.
        Assert.Equal(Enumerable.Range(1, skins.Count), skins.Select(skin => skin.ID).Order());
        Assert.Equal(skins.Count, config.m_HeadObj.Length);
        // Comparing the count with the distinct paths keeps two skins from sharing one pickup.
        Assert.Equal(config.m_HeadObj.Length, config.m_HeadObj.Paths.Distinct().Count());
    }
}
