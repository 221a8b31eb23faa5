/*
 * Holds the scene graph as a flat list of root objects plus a map from root to scene; children are
 * reached only through their transforms. Objects register as roots on construction, and searches
 * walk the roots in that order. Destruction takes three paths, immediate, queued and timed, which
 * all end in DestroyNow; FlushDestroyQueue drains the last two. Adding or destroying a component
 * is passed on to the behaviour lifecycle and to the registered observers, so services can keep
 * their own lists in step with the graph.
 */
using System.Runtime.InteropServices;

namespace Quorbel.Platform;

/// <summary>
/// The scene graph of one host: root objects by scene, persistent objects, end-of-frame destruction,
/// searches, and the lifecycle, coroutine and delayed-call runners.
/// </summary>
public sealed class SceneWorld
{
    // Room for the components of a big tree (a passed stack of walls and their pieces), so destroying one in play grows nothing.
    private const int DestroyedTreeCapacity = 1024;

    private readonly List<GameObject> roots = new();
    /// <summary>
    /// Keyed by root objects only. A child is not a key, so callers resolve Transform.Root before
    /// they ask for a scene.
    /// </summary>
    private readonly Dictionary<GameObject, Scene> rootScenes = new();
    private readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Lists reused by DestroyTree, one per tree being destroyed at the same time; the stack grows
    /// to the deepest nesting reached and keeps those lists.
    /// </summary>
    private readonly Stack<List<Component>> spareComponentLists = new();
    private readonly List<(EngineObject Target, double At)> timedDestroys = new();
    /// <summary>
    /// Kept out of loadedScenes, so UnloadScene cannot pick it as the next active scene.
    /// </summary>
    private readonly Scene persistentScene = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private readonly List<IComponentObserver> observers = new();

    private readonly List<Scene> loadedScenes = new();
    private Scene? buildingScene;

    internal SceneWorld()
    {
        // Objects may be created before any scene is loaded, and RegisterRoot needs a scene to
        // assign them to.
        ActiveScene = new Scene("Untitled", 0) { IsLoaded = true };
        loadedScenes.Add(ActiveScene);
        spareComponentLists.Push(new List<Component>(DestroyedTreeCapacity));
    }

    public Scene ActiveScene { get; internal set; }

    internal IReadOnlyList<Scene> LoadedScenes => loadedScenes;

    public IReadOnlyList<GameObject> Roots => roots;

    public Scheduler Scheduler { get; } = new();

    internal BehaviourLifecycle Lifecycle { get; } = new();

    internal CoroutineRunner Coroutines { get; } = new();

    /// <summary>When set, the frame loop tells it where each frame's allocations go (benchmarks only).</summary>
    public AllocationProbe? Probe { get; set; }

    /// <summary>Engine services (physics, rendering, audio) learn about their components through observers.</summary>
    internal void AddObserver(IComponentObserver observer) => observers.Add(observer);

    /// <summary>
    /// Falls back to the active scene for an object that is not a registered root, so a missing
    /// entry gives no error.
    /// </summary>
    public Scene SceneOf(GameObject root) => rootScenes.TryGetValue(root, out var scene) ? scene : ActiveScene;

    public bool IsPersistent(GameObject target) => SceneOf(target.Transform.Root.GameObject) == persistentScene;

    /// <summary>
    /// A plain name matches an active object at any depth, while a path must start at a root:
    /// "Level/Door" looks for roots named "Level" and asks each one's transform for "Door". A root
    /// whose path leads nowhere, or to an inactive object, does not end the search, so a later root
    /// of the same name can still match.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return FindActiveByName(nameOrPath);
        }
        var rootName = nameOrPath[..slash];
        foreach (var root in roots)
        {
            if (root.Name == rootName && root.ActiveInHierarchy && root.Transform.Find(nameOrPath[(slash + 1)..]) is { } found && found.GameObject.ActiveInHierarchy)
            {
                return found.GameObject;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            if (FindInTree(root, o => o.Tag == tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : Component
    {
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Fills one new list across all roots, so the result is a snapshot that later changes to the
    /// graph do not alter.
    /// </summary>
    public IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive)
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in roots)
        {
            root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    internal void RegisterRoot(GameObject root)
    {
        roots.Add(root);
        // Inside BuildInto the scene being built wins, so a scene can be filled while another one
        // is still active.
        rootScenes[root] = buildingScene ?? ActiveScene;
    }

    /// <summary>
    /// Call it while the root is still alive: destroyed objects all compare equal, so removing one
    /// by value could take a different destroyed root out of the list.
    /// </summary>
    internal void UnregisterRoot(GameObject root)
    {
        roots.Remove(root);
        rootScenes.Remove(root);
    }

    internal int RootIndexOf(GameObject root) => roots.IndexOf(root);

    internal void MarkPersistent(GameObject target)
    {
        // Persistence belongs to the root, so marking a child keeps its whole tree, siblings
        // included.
        var root = target.Transform.Root.GameObject;
        if (rootScenes.ContainsKey(root))
        {
            rootScenes[root] = persistentScene;
        }
    }

    internal void OnComponentAdded(Component component)
    {
        // Observers hear of the component before its lifecycle starts. The list is being
        // enumerated, so a callback must not register another observer.
        foreach (var observer in observers)
        {
            observer.OnComponentAdded(component);
        }
        if (component is Behaviour behaviour)
        {
            Lifecycle.OnAdded(behaviour);
        }
    }

    internal void Destroy(EngineObject? target, bool immediate)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (immediate)
        {
            DestroyNow(target);
        }
        else if (!destroyQueue.Contains(target))
        {
            // Queued once however often it is requested in a frame, and it stays alive until the
            // flush.
            destroyQueue.Add(target);
        }
    }

    internal void DestroyLater(EngineObject? target, float delaySeconds)
    {
        if (target is not null && !target.IsDestroyed)
        {
            // Stores a due time, not a countdown: a delay of 2.5 asked for at 10.0 falls due at
            // the first flush where the time is at least 12.5. A zero or negative delay is due at
            // the next flush.
            timedDestroys.Add((target, Time.TimeSinceStart + delaySeconds));
        }
    }

    internal void AddScene(Scene scene) => loadedScenes.Add(scene);

    /// <summary>Runs <paramref name="build"/> with new roots going to <paramref name="scene"/> rather than the active scene.</summary>
    internal void BuildInto(Scene scene, Action build)
    {
        // Remembering the outer scene lets builds nest, and the finally block restores it even
        // when the build throws.
        var outer = buildingScene;
        buildingScene = scene;
        try
        {
            build();
        }
        finally
        {
            buildingScene = outer;
        }
    }

    /// <summary>
    /// Destroys every root of <paramref name="scene"/> at once and forgets the scene. When it was the active scene,
    /// the most recently loaded remaining scene takes over, or a new empty one when none is left.
    /// </summary>
    internal void UnloadScene(Scene scene)
    {
        // Works on a copy because destroying roots changes the list. Persistent roots map to
        // another scene and survive; a root already destroyed by an earlier callback is skipped by
        // DestroyNow.
        foreach (var root in roots.ToArray())
        {
            if (SceneOf(root) == scene)
            {
                DestroyNow(root);
            }
        }
        scene.IsLoaded = false;
        loadedScenes.Remove(scene);
        if (ActiveScene == scene)
        {
            if (loadedScenes.Count == 0)
            {
                loadedScenes.Add(new Scene("Untitled", 0) { IsLoaded = true });
            }
            ActiveScene = loadedScenes[^1];
        }
    }

    /// <summary>
    /// Takes persistent roots too, since it does not look at scenes.
    /// </summary>
    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray())
        {
            DestroyNow(root);
        }
    }

    internal void FlushDestroyQueue()
    {
        if (timedDestroys.Count > 0)
        {
            var now = Time.TimeSinceStart;
            // Runs backwards so that RemoveAt shifts only entries already visited. Targets due
            // together are therefore queued last-added first.
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].At <= now)
                {
                    // Needs no duplicate check: a target queued twice, or destroyed in the
                    // meantime, is skipped by DestroyNow.
                    destroyQueue.Add(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }
        // Destroy callbacks may queue more destruction; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            using var batch = new PooledSnapshot<EngineObject>(CollectionsMarshal.AsSpan(destroyQueue));
            // Cleared before the batch runs, so requests made by callbacks land in an empty queue.
            // If destroying A queues B, the first pass handles A and the second handles B, within
            // the same flush.
            destroyQueue.Clear();
            for (var i = 0; i < batch.Count; i++)
            {
                DestroyNow(batch[i]);
            }
        }
        Lifecycle.Compact();
    }

    private void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        switch (target)
        {
            case GameObject gameObject:
                DestroyTree(gameObject);
                break;
            // An object cannot exist without its transform, so destroying the transform destroys
            // the whole object and its children.
            case Transform transform:
                DestroyTree(transform.GameObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
            default:
                // Other engine objects have no place in the graph, so marking them is enough.
                target.MarkDestroyed();
                break;
        }
    }

    private void DestroyTree(GameObject root)
    {
        // A destroy callback may destroy another tree at once, so each tree being destroyed takes a list of its own.
        var doomed = spareComponentLists.Count > 0 ? spareComponentLists.Pop() : new List<Component>();
        try
        {
            // Inactive objects are included, as their components must be reported as well.
            // Components already destroyed are left out.
            root.CollectInChildren(doomed, includeInactive: true);
            foreach (var component in doomed)
            {
                // The whole tree is notified before any part of it is marked, so callbacks still
                // see live objects and an intact hierarchy.
                NotifyDestroyed(component);
            }
            root.Transform.DetachFromParentForDestroy();
            root.MarkTreeDestroyed();
        }
        finally
        {
            doomed.Clear();
            spareComponentLists.Push(doomed);
        }
    }

    private void DestroyComponent(Component component)
    {
        NotifyDestroyed(component);
        component.MarkDestroyed();
        component.OnComponentDestroyed();
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>
    /// Runs in the reverse order of OnComponentAdded: the lifecycle first, then the observers.
    /// Observers are also told about transforms, which the GameObject constructor adds without an
    /// OnComponentAdded call, so they must accept a removal they saw no addition for.
    /// </summary>
    private void NotifyDestroyed(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Lifecycle.OnDestroyed(behaviour);
        }
        foreach (var observer in observers)
        {
            observer.OnComponentRemoved(component);
        }
    }

    private GameObject? FindActiveByName(string name)
    {
        foreach (var root in roots)
        {
            if (FindInTree(root, o => o.Name == name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject node, Func<GameObject, bool> match)
    {
        // Nothing below an inactive object can be active, so the whole branch is skipped.
        if (!node.ActiveInHierarchy)
        {
            return null;
        }
        if (match(node))
        {
            return node;
        }
        // Depth first, with a parent tested before its children: a match deep under the first
        // child wins over the second child itself.
        foreach (var child in node.Transform.Children)
        {
            if (FindInTree(child.GameObject, match) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
