using System.Collections.Concurrent;

namespace Quorbel.Platform;

/// <summary>
/// Copies declared outside a component's own type: an assembly registers, for a component type that does not override
/// <see cref="Component.CreateCopy"/>, how a new instance of exactly that type is made and then filled from a live one.
/// The new instance is known to the <see cref="CloneMap"/> before it is filled, so components that refer to each other
/// (or to themselves) copy without a cycle. The game's copies are generated at build time and registered when its
/// assembly loads, so no copy needs reflection.
/// </summary>
public static class ComponentCopies
{
    private static readonly ConcurrentDictionary<Type, DeclaredCopy> copies = new();

    /// <summary>Registers the copy of <typeparamref name="T"/>; a type has one copy.</summary>
    /// <param name="create">A new, unattached instance.</param>
    /// <param name="fill">Sets the new instance (second argument) up from the live one (first), mapping references through the map.</param>
    public static void Register<T>(Func<T> create, Action<T, T, CloneMap> fill)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(fill);
        if (!copies.TryAdd(typeof(T), new DeclaredCopy(() => create(), (source, copy, map) => fill((T)source, (T)copy, map))))
        {
            throw new InvalidOperationException($"{typeof(T).Name} already has a registered copy.");
        }
    }

    /// <summary>Whether a copy is registered for exactly <paramref name="type"/>.</summary>
    public static bool IsRegistered(Type type) => copies.ContainsKey(type);

    internal static DeclaredCopy? Find(Type type) => copies.GetValueOrDefault(type);

    internal sealed record DeclaredCopy(Func<Component> Create, Action<Component, Component, CloneMap> Fill);
}
