namespace Quorbel.Platform;

/// <summary>
/// The source-to-copy pairs of one <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>. A component's
/// <see cref="Component.CreateCopy"/> maps its references through <see cref="Map{T}"/>: what lies inside the copied
/// hierarchy becomes its copy, everything else (assets, objects elsewhere in the scene) stays shared.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<GameObject, GameObject> objects = new();
    private readonly Dictionary<Component, Component> components = new();
    private readonly HashSet<Component> copying = new();

    internal CloneMap()
    {
    }

    /// <summary>The copy of <paramref name="source"/> when it belongs to the copied hierarchy; otherwise <paramref name="source"/>.</summary>
    public T? Map<T>(T? source)
        where T : EngineObject
    {
        switch (source)
        {
            case GameObject gameObject when objects.TryGetValue(gameObject, out var copy):
                return (T)(EngineObject)copy;
            case Transform transform when objects.TryGetValue(transform.GameObject, out var copy):
                return (T)(EngineObject)copy.Transform;
            case Component component when !component.IsDestroyed && objects.ContainsKey(component.GameObject):
                return (T)(EngineObject)CopyOf(component);
            default:
                return source;
        }
    }

    internal void AddObject(GameObject source, GameObject copy) => objects.Add(source, copy);

    /// <summary>The copy of a component of the hierarchy, made on first request so references can be mapped in any order.</summary>
    internal Component CopyOf(Component source)
    {
        if (components.TryGetValue(source, out var made))
        {
            return made;
        }
        if (!copying.Add(source))
        {
            throw new NotSupportedException($"{source.GetType().Name} on \"{source.Name}\" cannot be copied: its copy refers back to itself.");
        }
        var copy = source.CreateCopy(this)
            ?? throw new NotSupportedException($"{source.GetType().Name} on \"{source.Name}\" cannot be copied.");
        copying.Remove(source);
        if (copy.GetType() != source.GetType() || copy.IsDestroyed)
        {
            throw new InvalidOperationException($"The copy of {source.GetType().Name} on \"{source.Name}\" must be a new {source.GetType().Name}.");
        }
        if (source is Behaviour behaviour)
        {
            ((Behaviour)copy).Enabled = behaviour.Enabled;
        }
        components.Add(source, copy);
        return copy;
    }
}
