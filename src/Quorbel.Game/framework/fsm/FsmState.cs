namespace Quorbel.Framework;

/// <summary>One state of a <see cref="Fsm{T}"/> whose owner is a <typeparamref name="T"/>.</summary>
public abstract class FsmState<T>
    where T : class
{
    public Fsm<T>? Fsm { get; internal set; }

    public abstract void OnEnter();

    public abstract void OnUpdate();

    public abstract void OnExit();

    public abstract void OnDestory();
}
