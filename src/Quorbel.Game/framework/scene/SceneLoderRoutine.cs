/*
 * Starts an unload or an additive load, then polls it from Update and reports through callbacks.
 * Each start sets or clears all three callbacks, because a pooled instance still holds those of
 * its last use. A load is reported complete from 0.9 progress, not when the engine is done, so the
 * manager still has to wait for the scene itself.
 */
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Drives one engine scene operation for the <see cref="SceneLoaderManager"/>; pooled.</summary>
public sealed class SceneLoderRoutine
{
    private int m_SceneId;
    private SceneLoadOperation? m_CurAsync;
    private BaseAction<float, int>? m_UpdatePregressAction;
    private BaseAction<SceneLoderRoutine>? m_LoadCompleteAction;
    private BaseAction<SceneLoderRoutine>? m_UnLoadAction;

    /// <summary>
    /// Starts unloading <paramref name="sceneName"/>; the callback runs once the engine has unloaded it, or at once
    /// when no scene of that name is loaded.
    /// </summary>
    public void UnLoad(string sceneName, BaseAction<SceneLoderRoutine> onComplete)
    {
        m_UpdatePregressAction = null;
        m_LoadCompleteAction = null;
        m_UnLoadAction = onComplete;
        m_CurAsync = SceneManager.UnloadSceneAsync(sceneName);
        if (m_CurAsync is null)
        {
            // The callback can pool this instance and take it out again for the load, so its
            // fields may already belong to the next operation when the call returns.
            m_UnLoadAction(this);
        }
        GameEntry.Debug.Log("UnLoad Scene Complete: " + sceneName, DebugColoyType.Green, 10);
    }

    public void LoadScene(int sceneId, string sceneName, BaseAction<float, int> onProgressUpdate, BaseAction<SceneLoderRoutine> onLoadComplete)
    {
        m_SceneId = sceneId;
        m_UpdatePregressAction = onProgressUpdate;
        m_LoadCompleteAction = onLoadComplete;
        m_UnLoadAction = null;
        m_CurAsync = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
    }

    public void Update()
    {
        if (m_CurAsync is null)
        {
            return;
        }
        if (m_CurAsync.IsDone)
        {
            // Cleared before the callback for the same reason: clearing it afterwards would
            // discard a load started on this instance meanwhile.
            m_CurAsync = null;
            m_UnLoadAction?.Invoke(this);
            return;
        }
        if (m_CurAsync.Progress >= 0.9f)
        {
            m_CurAsync.AllowSceneActivation = true;
            m_UpdatePregressAction?.Invoke(m_CurAsync.Progress, m_SceneId);
            // Dropping the operation makes later updates return early, so completion is reported
            // once per load.
            m_CurAsync = null;
            m_LoadCompleteAction?.Invoke(this);
            return;
        }
        m_UpdatePregressAction?.Invoke(m_CurAsync.Progress, m_SceneId);
    }
}
