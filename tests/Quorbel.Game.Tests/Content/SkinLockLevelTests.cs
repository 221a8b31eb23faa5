using Quorbel.Game.Tests.Fixtures;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Content;

/// <summary>The shipped tables agree on when a level skin starts: the shop's "Lv.N Unlock" names the level whose end first fills it.</summary>
public sealed class SkinLockLevelTests
{
    [Fact]
    public void Every_level_skins_lock_level_is_the_first_level_that_gives_it_progress()
    {
        using var host = ContentHost.WithShippedContent();
        var levels = new LevelDBModel().GetList();
        var skins = new PropDBModel().GetList().Where(prop => prop.m_Type == PropDBEntity.LevelProgressType).ToList();

        Assert.NotEmpty(skins);
        Assert.All(skins, skin =>
        {
            var first = levels.Where(row => row.m_PropId == skin.ID).Min(row => (int?)row.ID);
            Assert.True(first == skin.m_LockLevel, $"skin {skin.ID} says \"Lv.{skin.m_LockLevel} Unlock\" but its progress starts after level {first}");
        });
    }
}
