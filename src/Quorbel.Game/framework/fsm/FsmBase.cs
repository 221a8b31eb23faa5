namespace Quorbel.Framework;

/// <summary>Base of every state machine the <see cref="FsmManager"/> owns.</summary>
public abstract class FsmBase
{
    protected FsmBase(int fsmId)
    {
        FsmId = fsmId;
    }

    public int FsmId { get; }

    public int CurStateType { get; set; } = -1;

    public virtual void ShutDown()
    {
    }

    public virtual void Update()
    {
    }
}
