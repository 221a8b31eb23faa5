/*
 * Hands out ActorRoot objects for tests and takes them back, recording each release in Released.
 */
namespace Quorbel.FixedPoint.Tests;

/// <summary>A minimal pool: every hand-out gets a fresh sequence number; released actors are reused.</summary>
internal sealed class TestActorPool : IObjPoolCtrl
{
    private readonly Stack<ActorRoot> _free = new();
    private uint _lastSeq;

    public List<PooledClassObject> Released { get; } = [];

    public ActorRoot Get()
    {
        ActorRoot actor = _free.Count > 0 ? _free.Pop() : new ActorRoot();
        // Incremented before use, so the first number is 1; a reused actor gets a new one, which
        // tells its uses apart.
        actor.usingSeq = ++_lastSeq;
        actor.holder = this;
        actor.OnUse();
        return actor;
    }

    public ActorRoot Get(VInt3 location, VInt3 forward)
    {
        ActorRoot actor = Get();
        actor.location = location;
        actor.forward = forward;
        return actor;
    }

    public void Release(PooledClassObject obj)
    {
        Released.Add(obj);
        // The cast means that only ActorRoot objects can be returned here.
        _free.Push((ActorRoot)obj);
    }
}
