/*
 * Checks the timer that brings a screen back when a video ends without a reward or without any
 * outcome. Each test starts a watch whose callback counts reopenings, then advances frames or
 * settles the watch by hand and compares the count. xUnit creates a new instance per test, so the
 * host and the counter start fresh.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Screens;

namespace Quorbel.Game.Tests.Screens;

[Collection("Game")]
public sealed class UnrewardedVideoWatchTests : IDisposable
{
    private readonly ScreenHost screens = new();
    private int reopened;

    public void Dispose() => screens.Dispose();

    [Fact]
    public void With_no_advertisement_on_screen_and_no_outcome_the_screen_comes_back_after_the_grace_time()
    {
        UnrewardedVideoWatch.Begin(() => reopened++);

        screens.Test.Run(UnrewardedVideoWatch.GraceSeconds - 0.1f);
        Assert.Equal(0, reopened);
        // The two runs together end 0.1 seconds past the grace time, so the callback must fall
        // between them.
        screens.Test.Run(0.2f);
        Assert.Equal(1, reopened);
        screens.Test.Run(2f);
        Assert.Equal(1, reopened);
        Assert.Null(EngineObject.FindObjectOfType<UnrewardedVideoWatch>());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_outcome_settles_the_watch_at_once(bool rewarded, int reopenings)
    {
        var watch = UnrewardedVideoWatch.Begin(() => reopened++);

        watch.Settle(rewarded);
        Assert.Equal(reopenings, reopened);
        // Outlasting the timer shows that a settled watch does not fire again.
        screens.Test.Run(2f);

        Assert.Equal(reopenings, reopened);
    }

    [Fact]
    public void A_new_watch_replaces_the_one_still_running()
    {
        var first = 0;
        UnrewardedVideoWatch.Begin(() => first++);
        UnrewardedVideoWatch.Begin(() => reopened++);

        screens.Test.Run(2f);

        Assert.Equal((0, 1), (first, reopened));
    }
}
