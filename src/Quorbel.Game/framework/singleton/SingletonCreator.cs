/*
 * Creates plain singletons by reflection for SingletonSlot, which holds the lock and stores the
 * result.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quorbel.Framework;

public static class SingletonCreator
{
    /// <summary>Builds a plain singleton through its non-public parameterless constructor.</summary>
    public static T CreatSingleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>()
        where T : class, ISingleton
    {
        // A type whose only parameterless constructor is public is refused here.
        var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException("Not Find Non-Public ctors()" + typeof(T).Name);
        // An exception from the constructor arrives wrapped in a TargetInvocationException.
        var instance = (T)constructor.Invoke(null);
        // The slot is still empty here, so reading Instance from OnSingletonInit would create a
        // second object.
        instance.OnSingletonInit();
        return instance;
    }
}
