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
        StaticReset.Register(static () =>
        {
            lock (mLockObj)
            {
                mInstance = null;
            }
        });
    }

    public static T Instance
    {
        get
        {
            lock (mLockObj)
            {
                mInstance ??= SingletonCreator.CreatSingleton<T>();
                return mInstance;
            }
        }
    }

    public virtual void OnDispose()
    {
        lock (mLockObj)
        {
            mInstance = null;
        }
    }

    public virtual void OnSingletonInit()
    {
    }
}
