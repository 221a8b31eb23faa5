using System.Reflection;

namespace Quorbel.Platform;

/// <summary>
/// Where bytes were allocated: in an engine phase outside callbacks (no callback), or in a callback of
/// <see cref="OwnerType"/> (<see cref="Detail"/>, a delegate's method or a routine's type, names what ran when the owner alone does not).
/// </summary>
public readonly record struct AllocationSite(EnginePhase Phase, Type? OwnerType, string? Callback, MemberInfo? Detail)
{
    public override string ToString()
    {
        if (Callback is null)
        {
            return $"engine, {Phase}";
        }
        var owner = OwnerType?.Name ?? "(no owner)";
        return Detail is null ? $"{owner}.{Callback}" : $"{owner}.{Callback} → {Describe(Detail)}";
    }

    private static string Describe(MemberInfo member)
    {
        // Lambdas and iterators compile to nested classes; name the type that wrote them.
        var type = member as Type ?? member.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<'))
        {
            type = type.DeclaringType;
        }
        return member is Type ? $"{type?.Name} {member.Name}" : $"{type?.Name}.{member.Name}";
    }
}
