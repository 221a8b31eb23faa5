using System.Collections.Concurrent;

namespace Quorbel.Platform;

/// <summary>
/// Copies declared outside a component's own type: an assembly registers, for a component type that does not override
/// <see cref="Component.CreateCopy"/>, how a new instance of exactly that type is set up from a live one. The game's
/// copies are generated at build time and registered when its assembly loads, so no copy needs reflection.
/// </summary>
public static class ComponentCopies
{
    private static readonly ConcurrentDictionary<Type, Func<Component, CloneMap, Component>> copies = new();

    /// <summary>Registers the copy of <typeparamref name="T"/>; a type has one copy.</summary>
    public static void Register<T>(Func<T, CloneMap, T> copy)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!copies.TryAdd(typeof(T), (source, map) => copy((T)source, map)))
        {
            throw new InvalidOperationException($"{typeof(T).Name} already has a registered copy.");
        }
    }

    /// <summary>Whether a copy is registered for exactly <paramref name="type"/>.</summary>
    public static bool IsRegistered(Type type) => copies.ContainsKey(type);

    internal static Component? Create(Component source, CloneMap map) =>
        copies.TryGetValue(source.GetType(), out var copy) ? copy(source, map) : null;
}
