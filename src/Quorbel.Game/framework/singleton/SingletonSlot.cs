using System.Diagnostics.CodeAnalysis;

namespace Quorbel.Framework;

/// <summary>The locked get-or-create and clear that both plain-singleton forms use on their own instance field.</summary>
internal static class SingletonSlot
{
    public static T GetOrCreate<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>(ref T? slot, object lockObj)
        where T : class, ISingleton
    {
        lock (lockObj)
        {
            return slot ??= SingletonCreator.CreatSingleton<T>();
        }
    }

    public static void Clear<T>(ref T? slot, object lockObj)
        where T : class
    {
        lock (lockObj)
        {
            slot = null;
        }
    }
}
