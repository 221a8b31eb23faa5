using System.Diagnostics.CodeAnalysis;

namespace Quorbel.Framework;

public static class TypeEx
{
    /// <summary>A default-constructed value for a value type, nothing for a reference type.</summary>
    public static object? DefaultForType([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] this Type targetType) => targetType.IsValueType ? Activator.CreateInstance(targetType) : null;
}
