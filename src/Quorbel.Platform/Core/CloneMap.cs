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

    /// <summary>
    /// <paramref name="value"/> mapped through <see cref="Map{T}"/> when it is a scene object or component (also behind an
    /// interface or <see cref="object"/>); any other value is shared as it is.
    /// </summary>
    public T MapValue<T>(T value) =>
        value is EngineObject engineObject && Map(engineObject) is T mapped ? mapped : value;

    /// <summary>A new array with every element passed through <see cref="MapValue{T}"/>; null stays null.</summary>
    public T[]? CopyArray<T>(T[]? source) => source is null ? null : Array.ConvertAll(source, MapValue);

    /// <summary>A new list with every element passed through <see cref="MapValue{T}"/>; null stays null.</summary>
    public List<T>? CopyList<T>(List<T>? source) => source?.ConvertAll(MapValue);

    /// <summary>A new stack holding the mapped elements in the same order; null stays null.</summary>
    public Stack<T>? CopyStack<T>(Stack<T>? source) => source is null ? null : new Stack<T>(source.Reverse().Select(MapValue));

    /// <summary>A new set of the mapped elements with the same comparer; null stays null.</summary>
    public HashSet<T>? CopySet<T>(HashSet<T>? source) => source is null ? null : new HashSet<T>(source.Select(MapValue), source.Comparer);

    /// <summary>A new dictionary of the mapped keys and values with the same comparer; null stays null.</summary>
    public Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? source)
        where TKey : notnull
    {
        if (source is null)
        {
            return null;
        }
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        foreach (var (key, value) in source)
        {
            copy.Add(MapValue(key), MapValue(value));
        }
        return copy;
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
        var copy = source.CreateCopy(this);
        copying.Remove(source);
        if (copy is not null)
        {
            Add(source, copy);
            return copy;
        }
        var declared = ComponentCopies.Find(source.GetType())
            ?? throw new NotSupportedException($"{source.GetType().Name} on \"{source.Name}\" cannot be copied.");
        // A declared copy is known before its fields are filled, so components that refer to each other copy fine.
        copy = declared.Create();
        Add(source, copy);
        declared.Fill(source, copy, this);
        return copy;
    }

    private void Add(Component source, Component copy)
    {
        if (copy.GetType() != source.GetType() || copy.IsDestroyed)
        {
            throw new InvalidOperationException($"The copy of {source.GetType().Name} on \"{source.Name}\" must be a new {source.GetType().Name}.");
        }
        if (source is Behaviour behaviour)
        {
            ((Behaviour)copy).Enabled = behaviour.Enabled;
        }
        components.Add(source, copy);
    }
}
