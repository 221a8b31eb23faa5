/*
 * Checks what GameData works out from the config record and then keeps: the record itself, the
 * wall table, the number materials and the digit sprites. Each is made at its first read and held
 * in static state until the next host, so a test must write its JSON and register its assets
 * before the first call that needs them. Later changes to the file or the resources are made on
 * purpose, to show that the kept value wins. The static state is also why the class belongs to the
 * "Game" collection.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// A new host for each test, so that nothing kept from an earlier test is read here.
    /// </summary>
    private readonly ContentHost host = ContentHost.WithOwnContent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_record_is_loaded_once_and_shared()
    {
        host.WriteData(GameDataConfigFile.ResourcePath, """{"m_VerticalSpeed": 11}""");

        var first = GameData.GameDataConfig;
        // Marks the object in memory, so that a reload would show up as a lost change.
        first.m_ABLoadVerstionPath = "LevelVer2";
        // Rewritten after the first read, so the speed must stay 11 and not become 99.
        host.WriteData(GameDataConfigFile.ResourcePath, """{"m_VerticalSpeed": 99}""");

        Assert.Same(first, GameData.GameDataConfig);
        Assert.Equal(11f, GameData.GameDataConfig.m_VerticalSpeed);
        Assert.Equal("LevelVer2", GameData.GameDataConfig.m_ABLoadVerstionPath);
    }

    [Fact]
    public void The_next_host_loads_the_record_afresh()
    {
        host.WriteData(GameDataConfigFile.ResourcePath, """{"m_VerticalSpeed": 11}""");
        Assert.Equal(11f, GameData.GameDataConfig.m_VerticalSpeed);
        // Ends the first host before the next one starts. The class disposes it again after the
        // test, so this relies on ContentHost accepting a second call.
        host.Dispose();

        using var next = ContentHost.WithOwnContent();
        next.WriteData(GameDataConfigFile.ResourcePath, """{"m_VerticalSpeed": 7}""");

        Assert.Equal(7f, GameData.GameDataConfig.m_VerticalSpeed);
    }

    [Theory]
    [InlineData(WallType.Wall, 1)]
    [InlineData(WallType.boli, 1)]
    [InlineData(WallType.muban, 2)]
    [InlineData(WallType.tie, 3)]
    [InlineData(WallType.zhuan, 3)]
    public void Walls_remove_the_default_head_counts(WallType type, int heads)
    {
        // An empty record keeps the default wall list, which is where the expected counts come
        // from.
        host.WriteData(GameDataConfigFile.ResourcePath, "{}");

        Assert.Equal(heads, GameData.GetRemoveCountByWallTypeType(type));
    }

    [Fact]
    public void The_wall_table_is_built_once_from_the_record()
    {
        // A wall type can be given by name or by number: 4 is read as zhuan, whose count of 8 is
        // looked up below.
        host.WriteData(GameDataConfigFile.ResourcePath, """{"m_WallInfos": [{"m_Type": "tie", "m_Count": 6}, {"m_Type": 4, "m_Count": 8}]}""");

        Assert.Equal(6, GameData.GetRemoveCountByWallTypeType(WallType.tie));
        // Emptying the list after the first lookup shows that the table was built whole and no
        // longer depends on it: zhuan is first asked for afterwards and still gives 8.
        GameData.GameDataConfig.m_WallInfos.Clear();
        Assert.Equal(8, GameData.GetRemoveCountByWallTypeType(WallType.zhuan));
        // A list in the file replaces the default list instead of adding to it, so boli has no
        // count and the lookup throws.
        Assert.Throws<KeyNotFoundException>(() => GameData.GetRemoveCountByWallTypeType(WallType.boli));
    }

    [Fact]
    public void A_wall_type_listed_twice_is_an_error()
    {
        host.WriteData(GameDataConfigFile.ResourcePath, """{"m_WallInfos": [{"m_Type": "tie", "m_Count": 6}, {"m_Type": "tie", "m_Count": 2}]}""");

        // The fault comes out at the lookup that builds the table; neither 6 nor 2 quietly wins.
        Assert.Throws<ArgumentException>(() => GameData.GetRemoveCountByWallTypeType(WallType.tie));
    }

    /// <summary>
    /// The rows mark the edges of the default bands: 10 is already red, 9 is yellow, and 8 is
    /// already green, as are zero and negative numbers.
    /// </summary>
    [Theory]
    [InlineData(10, GameData.RedMaterialPath)]
    [InlineData(25, GameData.RedMaterialPath)]
    [InlineData(9, GameData.YellowMaterialPath)]
    [InlineData(8, GameData.GreenMaterialPath)]
    [InlineData(0, GameData.GreenMaterialPath)]
    [InlineData(-4, GameData.GreenMaterialPath)]
    public void Numbers_are_coloured_by_the_default_thresholds(int num, string materialPath)
    {
        host.WriteData(GameDataConfigFile.ResourcePath, "{}");
        RegisterNumberMaterials();

        Assert.Equal(materialPath, GameData.GetMatByColor(num)!.Name);
    }

    [Fact]
    public void Colour_materials_are_cached_even_when_missing()
    {
        host.WriteData(GameDataConfigFile.ResourcePath, "{}");
        // Only red exists at first, so the lookup for 3 finds no green material and that miss is
        // kept.
        host.Host.Resources.Register(GameData.RedMaterialPath, new Material(GameData.RedMaterialPath, Color.Red));

        var red = GameData.GetMatByColor(12);
        Assert.Null(GameData.GetMatByColor(3));
        // Now all three paths have a material. Red still gives the earlier object and green still
        // gives null, while yellow, not asked for until now, is found.
        RegisterNumberMaterials();

        Assert.Same(red, GameData.GetMatByColor(40));
        Assert.Null(GameData.GetMatByColor(1));
        Assert.NotNull(GameData.GetMatByColor(9));
    }

    [Fact]
    public void A_digit_sprite_is_loaded_once()
    {
        var seven = RegisterSprite("UI/num/7");

        Assert.Same(seven, GameData.GetSpriteByIndex(7));
        // Puts a different sprite under the same path; a second load would return that one and
        // fail the check below.
        RegisterSprite("UI/num/7");

        Assert.Same(seven, GameData.GetSpriteByIndex(7));
        Assert.Null(GameData.GetSpriteByIndex(8));
    }

    /// <summary>
    /// Each material is named after its own path, so a test can tell from Name which one was
    /// picked.
    /// </summary>
    private void RegisterNumberMaterials()
    {
        foreach (var path in new[] { GameData.RedMaterialPath, GameData.YellowMaterialPath, GameData.GreenMaterialPath })
        {
            host.Host.Resources.Register(path, new Material(path, Color.White));
        }
    }

    private Sprite RegisterSprite(string path)
    {
        // One pixel of four bytes is enough, since the tests compare which object comes back and
        // not its picture.
        var sprite = Sprite.FromImage(path, new PixelImage(1, 1, new byte[4]));
        host.Host.Resources.Register(path, sprite);
        return sprite;
    }
}
