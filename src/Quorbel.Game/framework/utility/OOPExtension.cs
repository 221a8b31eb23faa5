namespace Quorbel.Framework;

public static class OOPExtension
{
    /// <summary>False for an interface type; otherwise whether <paramref name="type"/> implements <typeparamref name="TInterface"/>.</summary>
    public static bool ImplementsInterface<TInterface>(this Type type) =>
        !type.IsInterface && type.GetInterfaces().Contains(typeof(TInterface));

    public static bool ImplementsInterface<TInterface>(this object obj) => obj.GetType().ImplementsInterface<TInterface>();
}
