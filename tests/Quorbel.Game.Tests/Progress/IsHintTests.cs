/*
 * Checks the rule behind the skin hint against a small prop table written for the purpose. The
 * constructor writes the table and then loads it into a PropDBModel, and each row fills a fresh
 * GameCache and asks IsHint with that model.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

public sealed class IsHintTests : IDisposable
{
    private readonly ContentHost host = ContentHost.WithOwnContent();
    private readonly PropDBModel props;

    public IsHintTests()
    {
        // Written before PropDBModel is created, which reads it. Of the three types, only type 2
        // can raise a hint.
        host.WriteData("Data/prop", """
            [
              {"id": 1, "type": 1, "locklevel": null},
              {"id": 2, "type": 1, "locklevel": null},
              {"id": 8, "type": 2, "locklevel": 1},
              {"id": 9, "type": 2, "locklevel": 5},
              {"id": 10, "type": 3, "locklevel": 9}
            ]
            """);
        props = new PropDBModel();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A hint needs a type 2 skin, a slider of at least 100 and no ownership: 99 falls short and
    /// 120 counts. Id 77 is not in the table and must be passed over without ending the search, so
    /// 8 after it still hints.
    /// </summary>
    public static TheoryData<(int Id, int Slider, bool Owned)[], bool> Records => new()
    {
        { [], false },
        { [(1, 100, true)], false },
        { [(8, 100, true)], false },
        { [(2, 100, false)], false },
        { [(10, 100, false)], false },
        { [(8, 99, false)], false },
        { [(8, 100, false)], true },
        { [(1, 100, true), (9, 40, false), (9, 120, false)], true },
        { [(77, 100, false)], false },
        { [(77, 100, false), (8, 100, false)], true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Hints_at_a_complete_level_skin_not_yet_claimed((int Id, int Slider, bool Owned)[] records, bool hint)
    {
        var cache = new GameCache();
        foreach (var (id, slider, owned) in records)
        {
            // Adding an id again has to take effect: skin 9 goes in with 40, which gives no hint,
            // then with 120, which does.
            cache.AddProp(new PropLockData { m_PropId = id, m_Slider = slider, m_IsLock = owned });
        }

        Assert.Equal(hint, cache.IsHint(props));
    }
}
