using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// A callback timer on real time: waits its delay, calls <see cref="StartAction"/>, then fires
/// <see cref="RunAction"/> right away and after every interval, <c>m_Loop + 1</c> times (or forever for −1),
/// and ends with <see cref="CompleteAction"/>.
/// </summary>
public sealed class TimeAction
{
    private bool m_IsPause;
    private float m_CurRunTime;
    private float m_DelayTime;
    private float m_Interval;
    private int m_Loop;
    private int m_CurLoop;
    private float m_LastPauseTime;
    private float m_Pausetime;

    public string Name { get; private set; } = string.Empty;

    public bool IsRunning { get; private set; }

    public BaseAction? StartAction { get; private set; }

    /// <summary>Receives the number of firings still to come (−1 for a timer that repeats forever).</summary>
    public BaseAction<int>? RunAction { get; private set; }

    public BaseAction? CompleteAction { get; private set; }

    public TimeAction Init(string timeName, float delaytime, float interval, int loopType, BaseAction? startAction, BaseAction<int>? runAction, BaseAction? completeAction)
    {
        Name = timeName;
        m_DelayTime = delaytime;
        m_Interval = interval;
        m_Loop = loopType;
        StartAction = startAction;
        RunAction = runAction;
        CompleteAction = completeAction;
        return this;
    }

    public void Run()
    {
        m_IsPause = false;
        m_CurRunTime = Time.RealtimeSinceStartup;
        m_CurLoop = 0;
        GameEntry.Time.Register(this);
    }

    public void Pause()
    {
        m_LastPauseTime = Time.RealtimeSinceStartup;
        m_IsPause = true;
    }

    public void Resume()
    {
        m_IsPause = false;
        m_Pausetime = Time.RealtimeSinceStartup - m_LastPauseTime;
    }

    public void Stop()
    {
        IsRunning = false;
        GameEntry.Time.Remove(this);
    }

    /// <summary>True when a callback belongs to a scene object or component that has been destroyed.</summary>
    internal bool HasDestroyedTarget() =>
        IsTargetDestroyed(StartAction) || IsTargetDestroyed(RunAction) || IsTargetDestroyed(CompleteAction);

    internal void Update()
    {
        if (m_IsPause)
        {
            return;
        }
        var now = Time.RealtimeSinceStartup;
        if (!IsRunning)
        {
            // A pause before the start pushes the start back by its length.
            if (now < m_CurRunTime + m_DelayTime + m_Pausetime)
            {
                return;
            }
            m_CurRunTime = now;
            m_DelayTime = 0f;
            m_Pausetime = 0f;
            IsRunning = true;
            StartAction?.Invoke();
            if (!IsRunning)
            {
                return;
            }
        }
        if (now < m_CurRunTime + m_Pausetime)
        {
            return;
        }
        m_Pausetime = 0f;
        m_CurRunTime = now + m_Interval;
        RunAction?.Invoke(m_Loop - m_CurLoop);
        if (m_Loop == -1 || !IsRunning)
        {
            return;
        }
        if (m_CurLoop >= m_Loop)
        {
            CompleteAction?.Invoke();
            Stop();
        }
        m_CurLoop++;
    }

    private static bool IsTargetDestroyed(Delegate? callback)
    {
        if (callback is null)
        {
            return false;
        }
        foreach (var target in callback.GetInvocationList())
        {
            if (target.Target is EngineObject { IsDestroyed: true })
            {
                return true;
            }
        }
        return false;
    }
}
