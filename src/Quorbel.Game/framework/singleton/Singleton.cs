using System.Diagnostics.CodeAnalysis;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Base of a plain object that exists once; the first use creates it under a per-type lock.</summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : ISingleton
    where T : Singleton<T>
{
    protected static T? mInstance;
    private static readonly object mLockObj = new();

    static Singleton()
    {
        StaticReset.Register(static () => SingletonSlot.Clear(ref mInstance, mLockObj));
    }

    public static T Instance => SingletonSlot.GetOrCreate(ref mInstance, mLockObj);

    public virtual void OnDispose() => SingletonSlot.Clear(ref mInstance, mLockObj);

    public virtual void OnSingletonInit()
    {
    }
}
