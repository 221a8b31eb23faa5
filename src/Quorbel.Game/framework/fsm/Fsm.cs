namespace Quorbel.Framework;

/// <summary>
/// A state machine owned by a <typeparamref name="T"/>; its states are numbered by their position.
/// It starts in state 0 without entering it.
/// </summary>
public sealed class Fsm<T> : FsmBase
    where T : class
{
    private readonly Dictionary<int, FsmState<T>> m_StateDic = new();
    private FsmState<T>? m_CurState;

    public Fsm(T owner, int fsmId, FsmState<T>[] states)
        : base(fsmId)
    {
        Owner = owner;
        for (var i = 0; i < states.Length; i++)
        {
            var state = states[i];
            state.Fsm = this;
            m_StateDic[i] = state;
            GameEntry.Debug.Log("I:" + i + "  TYPE:" + state.GetType().Name, DebugColoyType.White, 10);
        }
        m_CurState = m_StateDic.GetValueOrDefault(0);
    }

    public T Owner { get; }

    /// <summary>Leaves the current state and enters <paramref name="stateType"/>; an unknown number is logged and the state kept.</summary>
    public void EnterState(int stateType)
    {
        if (!m_StateDic.TryGetValue(stateType, out var state))
        {
            GameEntry.Logger.Write(string.Format("not this type num:{0} state,please check", stateType), LogRecordType.Exception, DebugColoyType.White, 13);
            return;
        }
        if (state == m_CurState)
        {
            return;
        }
        m_CurState?.OnExit();
        m_CurState = state;
        m_CurState.OnEnter();
    }

    public FsmState<T>? GetState(int stateType)
    {
        if (m_StateDic.TryGetValue(stateType, out var state))
        {
            return state;
        }
        GameEntry.Debug.LogWarning("id" + FsmId + " not this type" + stateType + " state", 10);
        return null;
    }

    public override void Update() => m_CurState?.OnUpdate();

    public override void ShutDown()
    {
        m_CurState?.OnExit();
        m_CurState = null;
        foreach (var state in m_StateDic.Values)
        {
            state.OnDestory();
        }
        m_StateDic.Clear();
    }
}
