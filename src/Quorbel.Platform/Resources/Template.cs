namespace Quorbel.Platform;

/// <summary>
/// An object template: code that builds a fresh object tree each time it is instantiated. Content
/// registers templates under resource paths ("Prefab/Head/Head3").
/// </summary>
public sealed class Template : EngineObject
{
    private readonly Action<GameObject> build;

    /// <param name="name">Name given to the root of every instance.</param>
    /// <param name="build">Fills the new root: components, children, settings.</param>
    public Template(string name, Action<GameObject> build)
        : base(name)
    {
        this.build = build;
    }

    /// <summary>Resource path the template was registered under, for error messages.</summary>
    public string? Path { get; internal set; }

    internal GameObject Instantiate(Transform? parent, bool worldPositionStays)
    {
        var root = new GameObject(Name);
        // Build inactive so Awake runs once the whole tree exists, as it does for authored objects.
        root.SetActive(false);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays);
        }
        try
        {
            build(root);
        }
        catch (Exception exception)
        {
            EngineHost.Current.World.Destroy(root, immediate: true);
            throw new TemplateException($"Template \"{Path ?? Name}\" failed to build: {exception.Message}", exception);
        }
        root.SetActive(true);
        return root;
    }
}
