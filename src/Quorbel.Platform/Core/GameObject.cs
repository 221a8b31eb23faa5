using System.Runtime.InteropServices;

namespace Quorbel.Platform;

/// <summary>
/// A scene object: a name, a tag, a rendering layer, an active flag, a transform and components.
/// New objects are roots of the active scene until they are given a parent.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    public GameObject(string name = "GameObject")
        : this(name, EngineHost.Current.World)
    {
    }

    internal GameObject(string name, SceneWorld world)
        : base(name)
    {
        World = world;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.RegisterRoot(this);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Rendering layer, 0..31; cameras draw the layers in their culling mask.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active ancestors; kept up to date when a flag or a parent changes.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene Scene => World.SceneOf(Transform.Root.GameObject);

    public IReadOnlyList<Component> Components => components;

    internal SceneWorld World { get; }

    public static GameObject? Find(string nameOrPath) => EngineHost.Current.World.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => EngineHost.Current.World.FindWithTag(tag);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component built elsewhere (a template builder may configure it first).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object \"{Name}\".");
        }
        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="found"/> without allocating a result array.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        CollectOwn(found);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(found, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// After this object's own flag or its parent changed: updates the active state of the whole subtree first,
    /// then, if this object's state flipped, tells the components below (their callbacks see a settled tree).
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var wasActive = activeInHierarchy;
        UpdateActiveTree();
        if (wasActive != activeInHierarchy)
        {
            NotifyActiveChanged(activeInHierarchy);
        }
    }

    private void UpdateActiveTree()
    {
        var active = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        if (active == activeInHierarchy)
        {
            // A child's state follows from its own flag and this object's state, which stayed as it was.
            return;
        }
        activeInHierarchy = active;
        foreach (var child in Transform.Children)
        {
            child.GameObject.UpdateActiveTree();
        }
    }

    private void NotifyActiveChanged(bool active)
    {
        using (var snapshot = new PooledSnapshot<Component>(CollectionsMarshal.AsSpan(components)))
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                if (!snapshot[i].IsDestroyed)
                {
                    snapshot[i].OnHierarchyActiveChanged(active);
                }
            }
        }
        using var children = new PooledSnapshot<Transform>(Transform.Children.AsSpan());
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.activeSelf)
            {
                children[i].GameObject.NotifyActiveChanged(active);
            }
        }
    }

    internal void MarkTreeDestroyed()
    {
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkTreeDestroyed();
        }
        foreach (var component in components)
        {
            if (!component.IsDestroyed)
            {
                component.MarkDestroyed();
                component.OnComponentDestroyed();
            }
        }
        MarkDestroyed();
    }

    private void CollectOwn<T>(List<T> found)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }
}
