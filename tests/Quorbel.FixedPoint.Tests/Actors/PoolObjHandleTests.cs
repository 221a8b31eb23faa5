/*
 * Pins down the rules of pooled objects and the handles to them. A handle pairs an object with the
 * sequence number of the use it was taken from, and converts to true only while that number
 * matches the object's usingSeq. Releasing an actor and getting it again gives the same object a
 * new number, which is how the tests make a handle stale.
 */
namespace Quorbel.FixedPoint.Tests;

public class PoolObjHandleTests
{
    private readonly TestActorPool _pool = new();

    [Fact]
    public void A_handle_to_an_object_never_handed_out_is_empty()
    {
        // An object that no pool has handed out is not even kept: the handle is the same as one
        // made from null.
        var handle = new PoolObjHandle<ActorRoot>(new ActorRoot());
        Assert.False(handle);
        Assert.Null(handle.handle);
        Assert.Equal(0u, handle._handleSeq);
        Assert.False(new PoolObjHandle<ActorRoot>(null));
        Assert.Equal(default(PoolObjHandle<ActorRoot>), new PoolObjHandle<ActorRoot>(null));
    }

    [Fact]
    public void A_handle_stays_valid_only_for_the_use_it_was_taken_from()
    {
        ActorRoot actor = _pool.Get();
        var handle = new PoolObjHandle<ActorRoot>(actor);
        Assert.True(handle);
        Assert.Same(actor, (ActorRoot?)handle);

        actor.Release();
        ActorRoot reused = _pool.Get();
        Assert.Same(actor, reused);
        Assert.False(handle);
        // A stale handle still gives out the object, so callers must test the handle before using
        // it.
        Assert.Same(actor, handle.handle);

        // Validate takes over the object's current number, which makes the handle valid for a use
        // it was not taken from.
        handle.Validate();
        Assert.True(handle);
        Assert.Equal(reused.usingSeq, handle._handleSeq);
    }

    [Fact]
    public void Handles_are_equal_for_the_same_object_and_use()
    {
        ActorRoot actor = _pool.Get();
        var first = new PoolObjHandle<ActorRoot>(actor);
        var second = new PoolObjHandle<ActorRoot>(actor);
        Assert.True(first == second);
        Assert.True(first.Equals((object)second));
        Assert.Equal(first.GetHashCode(), second.GetHashCode());

        // Same object, next use: only the sequence number differs now, and that alone must make
        // the handles unequal.
        actor.Release();
        _pool.Get();
        var renewed = new PoolObjHandle<ActorRoot>(actor);
        Assert.True(first != renewed);
        Assert.False(first.Equals(renewed));
        Assert.True(first != new PoolObjHandle<ActorRoot>(_pool.Get()));
    }

    [Fact]
    public void Release_clears_the_handle_but_not_the_object()
    {
        ActorRoot actor = _pool.Get();
        var handle = new PoolObjHandle<ActorRoot>(actor);
        handle.Release();
        Assert.Equal(default(PoolObjHandle<ActorRoot>), handle);
        Assert.False(handle);
        Assert.NotEqual(0u, actor.usingSeq);

        // With no object to read a number from, Validate leaves the handle empty.
        handle.Validate();
        Assert.Equal(0u, handle._handleSeq);
    }

    [Fact]
    public void Releasing_an_object_calls_its_release_hook_then_its_pool()
    {
        var calls = new List<string>();
        var pooled = new RecordingObject(calls) { holder = new RecordingPool(calls) };
        pooled.Release();
        Assert.Equal(["OnRelease", "pool.Release"], calls);
        Assert.True(pooled.bChkReset);

        // An object without a holder skips its own hook as well, so the list has to be emptied
        // first to show it.
        calls.Clear();
        new RecordingObject(calls).Release();
        Assert.Empty(calls);
    }

    private sealed class RecordingObject(List<string> calls) : PooledClassObject
    {
        public override void OnRelease() => calls.Add("OnRelease");
    }

    private sealed class RecordingPool(List<string> calls) : IObjPoolCtrl
    {
        public void Release(PooledClassObject obj) => calls.Add("pool.Release");
    }
}
