namespace Quorbel.Platform;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets. A destroyed object
/// compares equal to null, so game code can hold references to objects that may have gone away.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private string name;

    protected EngineObject(string name)
    {
        this.name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    public virtual string Name
    {
        get => name;
        set => name = value;
    }

    public int InstanceId { get; }

    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys a scene object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => EngineHost.Current.World.Destroy(target, immediate: false);

    /// <summary>Destroys a scene object or component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds) =>
        EngineHost.Current.World.DestroyLater(target, delaySeconds);

    /// <summary>Destroys a scene object or component now, including its whole hierarchy.</summary>
    public static void DestroyImmediate(EngineObject? target) => EngineHost.Current.World.Destroy(target, immediate: true);

    /// <summary>Keeps a root scene object (and its hierarchy) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => EngineHost.Current.World.MarkPersistent(target);

    /// <summary>Builds a fresh copy of a template's object tree.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent, worldPositionStays: false);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var instance = template.Instantiate(parent, worldPositionStays: false);
        instance.Transform.SetPositionAndRotation(position, rotation);
        return instance;
    }

    /// <summary>
    /// Copies a live object with its whole hierarchy and components, named like it with "(Clone)". Under
    /// <paramref name="parent"/> the copy keeps the original's local placement; without one it stands where the
    /// original stands. A component type that cannot be copied makes the copy fail and leaves nothing behind.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCloner.Clone(original, parent);

    /// <summary>Copies the object carrying <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var copy = ObjectCloner.Clone(original.GameObject, parent);
        var index = IndexAmongOwn(original);
        return (T)CopyAt(copy, original, index);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => EngineHost.Current.World.FindObjectOfType<T>(includeInactive);

    public static IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component => EngineHost.Current.World.FindObjectsOfType<T>(includeInactive);

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        var leftAlive = left is not null && !left.IsDestroyed;
        var rightAlive = right is not null && !right.IsDestroyed;
        if (!leftAlive || !rightAlive)
        {
            return leftAlive == rightAlive;
        }
        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>True while the object exists and has not been destroyed.</summary>
    public static implicit operator bool(EngineObject? target) => target is not null && !target.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void MarkDestroyed() => IsDestroyed = true;

    private static int IndexAmongOwn(Component component)
    {
        var index = 0;
        foreach (var own in component.GameObject.Components)
        {
            if (ReferenceEquals(own, component))
            {
                return index;
            }
            if (!own.IsDestroyed)
            {
                index++;
            }
        }
        throw new ArgumentException($"{component.GetType().Name} is not on \"{component.Name}\".", nameof(component));
    }

    private static Component CopyAt(GameObject copy, Component original, int index) =>
        copy.Components[index] is { } found && found.GetType() == original.GetType()
            ? found
            : throw new InvalidOperationException($"The copy of \"{original.Name}\" lost its {original.GetType().Name}.");
}
