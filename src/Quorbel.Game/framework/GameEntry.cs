using Quorbel.Platform;
using Quorbel.UI;

namespace Quorbel.Framework;

/// <summary>
/// The framework hub on the persistent object "GameEntry": builds and initialises every manager once,
/// ticks the timers, the scene loader, the sounds and the state machines each frame, and has the
/// progress record written when the application pauses or resumes, quits, and when the hub goes away.
/// </summary>
[ComponentSingletonPath("GameEntry")]
public sealed class GameEntry : ComponentSingleton<GameEntry>
{
    private bool managersBuilt;

    static GameEntry()
    {
        StaticReset.Register(ClearManagers);
    }

    public static DebugManager Debug { get; private set; } = null!;

    public static LoggerManager Logger { get; private set; } = null!;

    public static EventCenter Event { get; private set; } = null!;

    public static TimeManager Time { get; private set; } = null!;

    public static PoolManager Pool { get; private set; } = null!;

    public static FsmManager FSM { get; private set; } = null!;

    public static TableDataManager Table { get; private set; } = null!;

    public static SceneLoaderManager Scene { get; private set; } = null!;

    public static SoundManager Sound { get; private set; } = null!;

    public static UIManager UI { get; private set; } = null!;

    public static LocalCacheMgr LocalCache { get; private set; } = null!;

    public static ResManager Res { get; private set; } = null!;

    public override void OnSingletonInit()
    {
        base.OnSingletonInit();
        InitManager();
    }

    /// <summary>Builds a complete new set of managers, then initialises them so the log exists first and the progress record is read last.</summary>
    public void InitManager()
    {
        Logger = new LoggerManager();
        Debug = new DebugManager();
        Event = new EventCenter();
        Time = new TimeManager();
        Pool = new PoolManager();
        FSM = new FsmManager();
        Table = new TableDataManager();
        Scene = new SceneLoaderManager();
        Sound = new SoundManager();
        UI = UIManager.Instance;
        Res = new ResManager();
        LocalCache = new LocalCacheMgr();

        Logger.Init();
        Logger.RecordEngineLog(EngineHost.Current.Log);
        Event.Init();
        Time.Init();
        Pool.Init();
        Table.Init();
        Scene.Init();
        Debug.Init();
        Sound.Init();
        FSM.Init();
        Res.Init();
        LocalCache.Init();
        managersBuilt = true;
    }

    protected override void Update()
    {
        if (!managersBuilt)
        {
            return;
        }
        Time.Update();
        Scene.Update();
        Sound.Update();
        FSM.Update();
    }

    protected override void OnApplicationPause(bool paused) => SaveCache();

    protected override void OnApplicationQuit()
    {
        SaveCache();
        base.OnApplicationQuit();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Logger is not null)
        {
            Logger.SyncLog();
            Logger.Dispose();
        }
        SaveCache();
    }

    private static void SaveCache()
    {
        if (LocalCache is not null)
        {
            LocalCache.Save();
        }
    }

    private static void ClearManagers()
    {
        Debug = null!;
        Logger = null!;
        Event = null!;
        Time = null!;
        Pool = null!;
        FSM = null!;
        Table = null!;
        Scene = null!;
        Sound = null!;
        UI = null!;
        LocalCache = null!;
        Res = null!;
    }
}
