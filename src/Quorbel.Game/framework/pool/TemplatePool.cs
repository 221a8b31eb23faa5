using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Scene objects made from templates, pooled per resource path and tracked by instance id.</summary>
public sealed class TemplatePool : IDisposable
{
    private readonly Dictionary<string, TemplatePoolEntity> poolDic = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> poolInspectorDic = new();
    private readonly Dictionary<int, string> templateIdDic = new();

    public IReadOnlyDictionary<int, int> PoolInspector => poolInspectorDic;

    /// <summary>Hands out a pooled object of <paramref name="path"/>, or a new instance; the callback runs before this returns.</summary>
    public void Pop(string path, BaseAction<GameObject>? callback)
    {
        if (!poolDic.TryGetValue(path, out var entity))
        {
            entity = new TemplatePoolEntity { PoolName = path };
            poolDic[path] = entity;
        }
        if (entity.Stack.Count > 0)
        {
            // With a null callback the argument is not evaluated, so the object stays on the
            // stack.
            callback?.Invoke(entity.Stack.Pop());
            return;
        }
        GameEntry.Res.InstanceAsync(path, instance =>
        {
            callback?.Invoke(instance);
            lock (templateIdDic)
            {
                templateIdDic.TryAdd(instance.InstanceId, path);
            }
        });
    }

    public void Push(GameObject? go)
    {
        if (go == null)
        {
            throw new ArgumentException("this gameobect is null");
        }
        if (!templateIdDic.TryGetValue(go.InstanceId, out var path))
        {
            GameEntry.Debug.LogError("not this " + go.InstanceId + " instanceId prefab", 10);
            return;
        }
        if (!poolDic.TryGetValue(path, out var entity))
        {
            GameEntry.Debug.Log("push this " + path + " pool,pool is not initialize ", DebugColoyType.White, 10);
            return;
        }
        entity.Stack.Push(go);
    }

    /// <summary>Puts back an object this pool handed out, switched off; false (and nothing done) for any other object.</summary>
    public bool TryPush(GameObject go)
    {
        if (!templateIdDic.TryGetValue(go.InstanceId, out var path) || !poolDic.TryGetValue(path, out var entity))
        {
            return false;
        }
        go.SetActive(false);
        entity.Stack.Push(go);
        return true;
    }

    /// <summary>
    /// The id-to-path map is kept, so an object pushed afterwards is still recognised but is only
    /// logged, until a Pop of its path creates the entry again.
    /// </summary>
    public void Dispose() => poolDic.Clear();
}
