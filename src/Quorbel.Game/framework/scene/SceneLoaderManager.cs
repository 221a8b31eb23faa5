/*
 * Runs one scene switch at a time as a small state machine driven by Update. LoadScene starts the
 * unload of the current scene, whose completion starts the load; without a current scene name the
 * load starts directly. Each phase takes a pooled worker, lists it so that StepLoaders polls it,
 * and gives it back through ReleaseLoader. When the load worker reports completion, Update turns
 * to TryFinish, which polls until the new scene can be made active and then ends the switch.
 */
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Switches between the scenes "Main" (id 1) and "Fight" (any other id): unloads the current one, loads the
/// next through a pooled <see cref="SceneLoderRoutine"/>, broadcasts the smoothed progress as
/// <see cref="LoadProgressEventId"/> every frame and calls back once the scene is active.
/// </summary>
public sealed class SceneLoaderManager : ManagerBase, IDisposable
{
    /// <summary>Event id of the loading progress; one float argument, 0 towards 1.</summary>
    public const int LoadProgressEventId = 1000;
    public const int MainSceneId = 1;
    public const string MainSceneName = "Main";
    public const string FightSceneName = "Fight";

    private LinkedList<SceneLoderRoutine> m_SceneLoaderList = new();
    private int m_CurLoadSceneId;
    private bool m_IsLoadingScene;
    private BaseAction? m_LoadCompleteCallBack;
    private string m_CurSceneName = string.Empty;
    private Dictionary<int, float> m_SceneLoadProgressDic = new();
    private float m_CurSceneProgress;
    /// <summary>
    /// Also the scale of the progress in Update: 1 while a phase runs, 0 once the load worker is
    /// done, which is what lets Update go on to TryFinish.
    /// </summary>
    private int m_NeedLoadOrUnloadSceneDetailCount;
    private int m_CurrLoadOrUnloadSceneDetailCount;
    /// <summary>
    /// Grows with each worker taken off the list, so StepLoaders can tell that a callback changed
    /// the list under it.
    /// </summary>
    private int removals;
    private Scene[] scenesBeforeLoad = [];

    public string CurSceneName => m_CurSceneName;

    public bool IsLoadingScene => m_IsLoadingScene;

    public void LoadScene(int sceneId, bool isOpenLoading = false, BaseAction? onComplete = null)
    {
        // A request made during a switch is dropped, and its onComplete is not kept.
        if (m_IsLoadingScene)
        {
            GameEntry.Debug.Log("Scene Is Loading", DebugColoyType.White, 10);
            return;
        }
        if (sceneId != m_CurLoadSceneId)
        {
            m_LoadCompleteCallBack = onComplete;
            StartLoad(sceneId);
            return;
        }
        GameEntry.Debug.Log("Current SceneId == Scene ID ", DebugColoyType.White, 10);
        m_LoadCompleteCallBack?.Invoke();
    }

    public float GetProgress()
    {
        var sum = 0f;
        foreach (var progress in m_SceneLoadProgressDic.Values)
        {
            sum += progress;
        }
        return sum;
    }

    public void Update()
    {
        if (!m_IsLoadingScene)
        {
            return;
        }
        StepLoaders();
        var real = GetProgress();
        var shown = m_CurSceneProgress;
        float steps = m_NeedLoadOrUnloadSceneDetailCount;
        var cap = real >= 0.9f * steps ? 0.9f * steps : real;
        // The shown value moves by elapsed time and waits whenever it is ahead of the real one.
        // With one step, real progress 0.5 and a 0.1 s frame, 0.45 becomes 0.55 and is broadcast;
        // then nothing is sent until real progress reaches 0.55. An unload reports no progress, so
        // the value stops after its first move until the load reports.
        if (shown < steps && shown <= cap)
        {
            m_CurSceneProgress = shown + (Time.DeltaTime * steps);
            GameEntry.Event.Broadcast(LoadProgressEventId, m_CurSceneProgress / steps);
        }
        else if (shown >= steps)
        {
            TryFinish();
        }
    }

    protected internal override void Init()
    {
        m_SceneLoaderList = new LinkedList<SceneLoderRoutine>();
        m_SceneLoadProgressDic = new Dictionary<int, float>();
    }

    public void Dispose()
    {
        m_SceneLoaderList.Clear();
        m_SceneLoadProgressDic.Clear();
    }

    private void StartLoad(int sceneId)
    {
        m_CurLoadSceneId = sceneId;
        m_IsLoadingScene = true;
        m_CurSceneProgress = 0f;
        m_SceneLoadProgressDic.Clear();
        // Taken before the unload starts, so that going from one fight id to another, both named
        // "Fight", cannot mistake the old scene for the new one.
        scenesBeforeLoad = [.. EngineHost.Current.Scenes.LoadedScenes];
        if (string.IsNullOrEmpty(m_CurSceneName))
        {
            LoadPhase();
            return;
        }
        m_NeedLoadOrUnloadSceneDetailCount = 1;
        var loader = GameEntry.Pool.PopClass<SceneLoderRoutine>();
        // Listed before UnLoad, which calls back at once when the scene is not loaded;
        // ReleaseLoader pools only a listed worker.
        m_SceneLoaderList.AddLast(loader);
        loader.UnLoad(m_CurSceneName, OnUnLoadComplete);
    }

    private void OnUnLoadComplete(SceneLoderRoutine? loader)
    {
        if (loader is null)
        {
            GameEntry.Logger.Write("UnLoadCompleteCallBack Loader Is Null,Scene Name:" + m_CurSceneName, LogRecordType.Exception, DebugColoyType.White, 13);
        }
        else
        {
            ReleaseLoader(loader);
        }
        LoadPhase();
    }

    private void LoadPhase()
    {
        m_NeedLoadOrUnloadSceneDetailCount = 1;
        // Replaced only now, because the unload phase still needed the old name.
        m_CurSceneName = m_CurLoadSceneId == MainSceneId ? MainSceneName : FightSceneName;
        var loader = GameEntry.Pool.PopClass<SceneLoderRoutine>();
        m_SceneLoaderList.AddLast(loader);
        loader.LoadScene(m_CurLoadSceneId, m_CurSceneName, OnLoadProgress, OnLoadComplete);
    }

    private void OnLoadProgress(float progress, int sceneId) => m_SceneLoadProgressDic[sceneId] = progress;

    private void OnLoadComplete(SceneLoderRoutine loader)
    {
        m_CurrLoadOrUnloadSceneDetailCount++;
        if (m_CurrLoadOrUnloadSceneDetailCount >= m_NeedLoadOrUnloadSceneDetailCount)
        {
            ReleaseLoader(loader);
            // With zero steps, the shown value counts as complete wherever it stands, so Update
            // stops broadcasting and calls TryFinish from this same frame on.
            m_NeedLoadOrUnloadSceneDetailCount = 0;
            m_CurrLoadOrUnloadSceneDetailCount = 0;
        }
    }

    /// <summary>A worker that leaves the list ends the pass; workers added meanwhile run from the next frame.</summary>
    private void StepLoaders()
    {
        var before = removals;
        // Fixed before the walk, so a worker appended by a callback is not stepped in this pass.
        // Leaving after a removal also avoids following the Next link of a node that is no longer
        // in the list.
        var last = m_SceneLoaderList.Last;
        for (var node = m_SceneLoaderList.First; node is not null; node = node.Next)
        {
            node.Value.Update();
            if (removals != before || node == last)
            {
                return;
            }
        }
    }

    private void ReleaseLoader(SceneLoderRoutine loader)
    {
        // Pooling depends on the removal, so releasing a worker twice cannot put it in the pool
        // twice.
        if (m_SceneLoaderList.Remove(loader))
        {
            removals++;
            GameEntry.Pool.PushClass(loader);
        }
    }

    /// <summary>Waits for the engine to load the new scene, then makes it the active one; a scene of that name loaded before does not count.</summary>
    private void TryFinish()
    {
        var loaded = SceneManager.GetSceneByName(m_CurSceneName);
        if (loaded is null || Array.IndexOf(scenesBeforeLoad, loaded) >= 0 || !SceneManager.SetActiveScene(loaded))
        {
            return;
        }
        // The state is reset before the callback, which may itself call LoadScene; resetting
        // afterwards would wipe out the switch it had just started.
        m_IsLoadingScene = false;
        m_NeedLoadOrUnloadSceneDetailCount = 0;
        m_CurrLoadOrUnloadSceneDetailCount = 0;
        m_LoadCompleteCallBack?.Invoke();
    }
}
