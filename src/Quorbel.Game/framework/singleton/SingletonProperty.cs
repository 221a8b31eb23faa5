/*
 * Holds one instance and one lock per T and leaves the work to SingletonSlot, so concurrent first
 * reads create a single object. OnDispose only drops the reference: holders keep the old object,
 * and the next read builds a new one.
 */
using System.Diagnostics.CodeAnalysis;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Makes any <see cref="ISingleton"/> type a plain singleton without deriving from <see cref="Singleton{T}"/>.</summary>
public static class SingletonProperty<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>
    where T : class, ISingleton
{
    private static readonly object lockObj = new();
    private static T? instance;

    static SingletonProperty()
    {
        StaticReset.Register(static () => SingletonSlot.Clear(ref instance, lockObj));
    }

    public static T Instance => SingletonSlot.GetOrCreate(ref instance, lockObj);

    public static void OnDispose() => SingletonSlot.Clear(ref instance, lockObj);
}
