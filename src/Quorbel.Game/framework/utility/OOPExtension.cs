using System.Diagnostics.CodeAnalysis;

namespace Quorbel.Framework;

public static class OOPExtension
{
    /// <summary>False for an interface type; otherwise whether <paramref name="type"/> implements <typeparamref name="TInterface"/>.</summary>
    public static bool ImplementsInterface<TInterface>([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] this Type type) =>
        !type.IsInterface && type.GetInterfaces().Contains(typeof(TInterface));

    /// <summary>Whether <paramref name="obj"/> implements <typeparamref name="TInterface"/>; an object's own type is never an interface.</summary>
    public static bool ImplementsInterface<TInterface>(this object obj) => obj is TInterface;
}
