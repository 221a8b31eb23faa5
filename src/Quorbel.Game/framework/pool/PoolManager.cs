using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>The class pool for plain objects and the template pool for scene objects.</summary>
public sealed class PoolManager : ManagerBase, IDisposable
{
    private ClassObjPool m_ClassPool = new();
    private TemplatePool m_TemplatePool = new();

    public T PopClass<T>()
        where T : class, new() => m_ClassPool.Pop<T>();

    public void PushClass<T>(T obj)
        where T : class => m_ClassPool.Push(obj);

    public void SetClassObjCount<T>(int count) => m_ClassPool.SetClassObjCount<T>(count);

    /// <summary>How many <typeparamref name="T"/> wait in the class pool.</summary>
    public int ClassObjCount<T>()
        where T : class => m_ClassPool.Count<T>();

    public void ReleaseClassPool() => m_ClassPool.ReleasePool();

    public void PopTemplate(string path, BaseAction<GameObject>? callback) => m_TemplatePool.Pop(path, callback);

    public void PushTemplate(GameObject? go) => m_TemplatePool.Push(go);

    /// <inheritdoc cref="TemplatePool.TryPush"/>
    public bool TryPushTemplate(GameObject go) => m_TemplatePool.TryPush(go);

    /// <summary>How many of each of the framework's own pooled objects (timers, sounds) a trim keeps.</summary>
    public const int FrameworkObjectsKept = 10;

    /// <summary>A scene switch uses two workers at most: one unloading, one loading.</summary>
    public const int SceneWorkersKept = 2;

    protected internal override void Init()
    {
        m_ClassPool = new ClassObjPool();
        m_TemplatePool = new TemplatePool();
        // Trimming fails for a pooled type without a count, so the framework sets its own types' counts up front.
        SetClassObjCount<TimeAction>(FrameworkObjectsKept);
        SetClassObjCount<Sound>(FrameworkObjectsKept);
        SetClassObjCount<SceneLoderRoutine>(SceneWorkersKept);
    }

    public void Dispose()
    {
        m_ClassPool.Dispose();
        m_TemplatePool.Dispose();
    }
}
