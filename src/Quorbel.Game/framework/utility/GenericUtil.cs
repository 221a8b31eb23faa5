/*
 * Gives a type's full name from the type argument alone, without an instance.
 */
namespace Quorbel.Framework;

public static class GenericUtil
{
    public static string? GetTypeName<T>() => typeof(T).FullName;
}
