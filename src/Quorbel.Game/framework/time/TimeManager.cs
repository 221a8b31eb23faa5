using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Steps the registered <see cref="TimeAction"/> timers once per frame, in registration order.</summary>
public sealed class TimeManager : ManagerBase, IDisposable
{
    private LinkedList<TimeAction> m_TimeActions = new();
    private int removals;

    public TimeAction CreatTimeAction() => GameEntry.Pool.PopClass<TimeAction>();

    public void Register(TimeAction action) => m_TimeActions.AddLast(action);

    /// <summary>Unlinks the timer and returns it to the class pool; a timer that is not registered is left alone.</summary>
    public void Remove(TimeAction action)
    {
        if (m_TimeActions.Remove(action))
        {
            removals++;
            GameEntry.Pool.PushClass(action);
        }
    }

    public void RemoveByTimeName(string timeName)
    {
        foreach (var action in m_TimeActions)
        {
            if (string.Equals(action.Name, timeName, StringComparison.OrdinalIgnoreCase))
            {
                Remove(action);
                return;
            }
        }
    }

    /// <summary>Sets the engine's time scale, and back to 1 after <paramref name="continueTime"/> real seconds.</summary>
    public void ChangeTimeScale(float scale, float continueTime)
    {
        Time.TimeScale = scale;
        CreatTimeAction().Init(string.Empty, continueTime, 0f, 0, null, null, () => Time.TimeScale = 1f).Run();
    }

    /// <summary>A timer leaving the list ends the pass; the timers after it are stepped next frame.</summary>
    public void Update()
    {
        var before = removals;
        for (var node = m_TimeActions.First; node is not null; node = node.Next)
        {
            var action = node.Value;
            if (action.HasDestroyedTarget())
            {
                action.Stop();
            }
            else
            {
                action.Update();
            }
            if (removals != before)
            {
                return;
            }
        }
    }

    protected internal override void Init() => m_TimeActions = new LinkedList<TimeAction>();

    public void Dispose()
    {
        GameEntry.Debug.Log("TimeManager Dispose", DebugColoyType.White, 10);
        m_TimeActions.Clear();
    }
}
