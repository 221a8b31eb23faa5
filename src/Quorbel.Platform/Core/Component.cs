namespace Quorbel.Platform;

/// <summary>A part attached to a scene object. Components are created through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    protected Component()
        : base(string.Empty)
    {
    }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// A new, unattached component of this type set up like this one, for a copy of its object made by
    /// <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>: its settings copied, its references mapped
    /// through <paramref name="map"/>, its run-time state fresh (a behaviour's enabled flag is copied for it).
    /// Null, the default, means the type cannot be copied and the copy fails naming it.
    /// </summary>
    protected internal virtual Component? CreateCopy(CloneMap map) => null;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called once when the component is destroyed (directly or with its scene object).</summary>
    internal virtual void OnComponentDestroyed()
    {
    }

    /// <summary>Called when the owner's active-in-hierarchy state changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }
}
