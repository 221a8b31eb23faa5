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

    public void ReleaseClassPool() => m_ClassPool.ReleasePool();

    public void PopTemplate(string path, BaseAction<GameObject>? callback) => m_TemplatePool.Pop(path, callback);

    public void PushTemplate(GameObject? go) => m_TemplatePool.Push(go);

    protected internal override void Init()
    {
        m_ClassPool = new ClassObjPool();
        m_TemplatePool = new TemplatePool();
    }

    public void Dispose()
    {
        m_ClassPool.Dispose();
        m_TemplatePool.Dispose();
    }
}
