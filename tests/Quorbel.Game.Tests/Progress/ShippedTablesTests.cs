/*
 * Checks that the shipped level and prop tables fit each other and the price list in GameCache.
 * The constructor loads both tables once per test, and the tests only read them. Editing a table
 * can break a rule here without any code change, for instance by adding a coin skin without a
 * price.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>What the screens rely on in the shipped level and prop tables.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    private readonly ContentHost host = ContentHost.WithShippedContent();
    private readonly List<LevelDBEntity> levels;
    private readonly List<PropDBEntity> props;

    /// <summary>
    /// The host field is initialised before this body runs, so the shipped content is open when the
    /// tables are read.
    /// </summary>
    public ShippedTablesTests()
    {
        levels = new LevelDBModel().GetList();
        props = new PropDBModel().GetList();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shop_has_coin_skins_for_every_price_step_and_level_skins_over_two_pages()
    {
        var coinSkins = props.Count(prop => prop.m_Type == PropDBEntity.CoinType);
        var levelSkins = props.Count(prop => prop.m_Type == PropDBEntity.LevelProgressType);

        // Each prop must be of one of the two types; a row of a third type would make the sum fall
        // short.
        Assert.Equal(props.Count, coinSkins + levelSkins);
        // The starting skin is a coin skin the player already owns; the others use the six price steps.
        Assert.Equal(PropDBEntity.CoinType, props.Single(prop => prop.ID == GameCache.StartingPropId).m_Type);
        // Six prices need seven coin skins, as the starting skin is never bought.
        Assert.Equal(new GameCache().m_BuyCoins.Count, coinSkins - 1);
        Assert.True(levelSkins >= 6);
        Assert.True(props.Count > 9, "fewer skins than fill one shop page");
        Assert.All(props.Where(prop => prop.m_Type == PropDBEntity.CoinType), prop => Assert.Equal(-1, prop.m_LockLevel));
    }

    [Fact]
    public void Level_rows_are_numbered_from_one_without_gaps()
    {
        Assert.True(levels.Count >= 30);
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(level => level.ID));
    }

    [Fact]
    public void Level_rows_walk_the_level_skins_one_after_another_up_to_complete()
    {
        var runs = new List<(int PropId, List<LevelDBEntity> Rows)>();
        foreach (var level in levels)
        {
            // A new run begins whenever the skin changes. Skins 2, 2, 5, 2 would give three runs,
            // so a skin that comes back later fails the comparison below.
            if (runs.Count == 0 || runs[^1].PropId != level.m_PropId)
            {
                runs.Add((level.m_PropId, new List<LevelDBEntity>()));
            }
            runs[^1].Rows.Add(level);
        }

        var levelSkins = props.Where(prop => prop.m_Type == PropDBEntity.LevelProgressType).ToList();
        Assert.Equal(levelSkins.Select(prop => prop.ID), runs.Select(run => run.PropId));
        foreach (var (propId, rows) in runs)
        {
            var sliders = rows.Select(row => row.m_Slider).ToList();
            Assert.Equal(sliders.Order(), sliders);
            // Sorted and without duplicates together mean that progress rises with each row.
            Assert.Equal(sliders.Count, sliders.Distinct().Count());
            // Starting below 100 and ending at 100 means that each skin takes at least two levels.
            Assert.InRange(sliders[0], 1, 99);
            Assert.Equal(100, sliders[^1]);
            // The shop shows a skin not yet started as unlocking at the first level that advances it.
            Assert.Equal(rows[0].ID, levelSkins.Single(prop => prop.ID == propId).m_LockLevel);
        }
    }
}
