/*
 * Checks that MadeOnWorker runs the maker once per key, however many threads ask for it.
 */
using Quorbel.Content;

namespace Quorbel.Game.Tests.Content;

public sealed class MadeOnWorkerTests
{
    [Fact]
    public async Task A_value_started_from_many_threads_is_made_once_and_shared()
    {
        var made = new MadeOnWorker<object>();
        var makes = 0;
        object Make()
        {
            Interlocked.Increment(ref makes);
            // Keeps the first make running while other threads arrive, so a second make would be
            // counted.
            Thread.Sleep(20);
            return new object();
        }

        var taken = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => made.Start("value", Make).Value)));

        Assert.Equal(1, makes);
        Assert.All(taken, value => Assert.Same(taken[0], value));
        Assert.NotSame(taken[0], made.Start("other", () => new object()).Value);
    }
}
