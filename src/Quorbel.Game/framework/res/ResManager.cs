using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Loads templates and assets by resource path; everything completes, and the callback runs, before the call returns.</summary>
public sealed class ResManager : ManagerBase, IDisposable
{
    /// <summary>Instantiates the template at <paramref name="path"/>, under <paramref name="parent"/> when given; a missing path throws.</summary>
    public void InstanceAsync(string path, BaseAction<GameObject>? callback, Transform? parent = null, bool instantiateInWorldSpace = false, bool trackHandle = true)
    {
        var instance = EngineObject.Instantiate(Resources.Load<Template>(path), parent);
        callback?.Invoke(instance);
    }

    /// <summary>Calls back with the asset at <paramref name="path"/>, or with nothing when there is none.</summary>
    public void LoadAssetAsync<T>(string path, BaseAction<T?>? callback)
        where T : EngineObject
    {
        callback?.Invoke(Resources.TryLoad<T>(path, out var asset) ? asset : null);
    }

    protected internal override void Init()
    {
    }

    public void Dispose()
    {
    }
}
