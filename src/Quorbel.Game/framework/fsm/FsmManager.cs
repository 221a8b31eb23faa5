namespace Quorbel.Framework;

/// <summary>Creates, ticks and shuts down state machines; ids start at 1.</summary>
public sealed class FsmManager : ManagerBase, IDisposable
{
    private Dictionary<int, FsmBase>? m_FsmDic;
    private int m_FsmTempId;

    public Fsm<T> CreatFasm<T>(T owner, FsmState<T>[] states)
        where T : class
    {
        m_FsmTempId++;
        var fsm = new Fsm<T>(owner, m_FsmTempId, states);
        Machines[m_FsmTempId] = fsm;
        return fsm;
    }

    public void ShutDownFsm(int fsmId)
    {
        if (Machines.TryGetValue(fsmId, out var fsm))
        {
            fsm.ShutDown();
            Machines.Remove(fsmId);
        }
    }

    /// <summary>Ticks a snapshot, so a state may create or shut down machines while it runs.</summary>
    public void Update()
    {
        foreach (var fsm in Machines.Values.ToArray())
        {
            fsm.Update();
        }
    }

    protected internal override void Init() => m_FsmDic = new Dictionary<int, FsmBase>();

    public void Dispose()
    {
        foreach (var fsm in Machines.Values)
        {
            fsm.ShutDown();
        }
        Machines.Clear();
    }

    private Dictionary<int, FsmBase> Machines => m_FsmDic ??= new Dictionary<int, FsmBase>();
}
