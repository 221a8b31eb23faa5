/*
 * Exercises a cache that counts frames and releases values left unused for longer than a grace of
 * three. xUnit builds the class anew for each test, so every test starts with an empty cache, an
 * empty release log and no keys marked as gone. Tests add values, mark use with TryGet, close
 * frames with EndFrame and then read the log.
 */
namespace Quorbel.Platform.Raylib.Tests;

public sealed class FrameUseCacheTests
{
    private readonly List<string> released = new();
    private readonly HashSet<string> gone = new();
    private readonly FrameUseCache<string, string> cache;

    /// <summary>
    /// The predicate is bound to the live set, so a test can declare a key gone after the cache is
    /// built.
    /// </summary>
    public FrameUseCacheTests() => cache = new FrameUseCache<string, string>(3, released.Add, isGone: gone.Contains);

    [Fact]
    public void A_value_asked_for_every_frame_stays_and_one_left_alone_goes_after_its_grace()
    {
        cache.Add("kept", "kept value");
        cache.Add("left", "left value");

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.True(cache.TryGet("kept", out _));
            cache.EndFrame();
        }
        Assert.Empty(released);

        // Three unused frames are still within the grace; the fourth EndFrame is the one that
        // releases "left".
        Assert.True(cache.TryGet("kept", out var value));
        cache.EndFrame();

        Assert.Equal("kept value", value);
        Assert.Equal(["left value"], released);
        Assert.False(cache.TryGet("left", out _));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_value_whose_key_is_gone_is_released_at_the_end_of_the_frame_even_when_used()
    {
        cache.Add("mesh", "gpu copy");
        Assert.True(cache.TryGet("mesh", out _));
        // The key goes after its value was used in this frame, so the grace alone would have kept
        // it.
        gone.Add("mesh");

        cache.EndFrame();

        Assert.Equal(["gpu copy"], released);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Values_released_and_made_again_allocate_nothing_once_the_cache_has_held_as_many()
    {
        var keys = Enumerable.Range(0, 50).Select(i => "key" + i).ToArray();
        var counting = new FrameUseCache<string, int>(3, static _ => { });
        void Cycle()
        {
            foreach (var key in keys)
            {
                counting.Add(key, key.Length);
            }
            // Five frames outlast the grace of three, so each cycle ends with the cache empty.
            for (var frame = 0; frame < 5; frame++)
            {
                counting.EndFrame();
            }
        }

        // The first cycle lets the cache grow its storage and is not measured; only the second
        // must allocate nothing.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, counting.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Clearing_releases_everything_once()
    {
        cache.Add("a", "1");
        cache.Add("b", "2");

        cache.Clear();
        // A value that Clear released but still held could be released again here and appear twice
        // in the log.
        cache.EndFrame();

        Assert.Equal(["1", "2"], released.Order());
    }
}
