/*
 * Compares ActiveInHierarchy with an answer worked out afresh from the ActiveSelf flags and parent
 * links, under random changes and then in two fixed scenes that watch the callbacks. FromFlags
 * supplies the slow answer, IsSelfOrAncestor keeps the random moves from closing a loop, and
 * SubtreeWatcher records what a component sees when it is switched. The objects live in the world
 * of the TestHost held by the class. xUnit builds a new instance for each test case, so every seed
 * starts with its own host.
 */
namespace Quorbel.Platform.Tests.Core;

/// <summary>The cached active state must always equal what the flags and parents say.</summary>
public sealed class ActiveHierarchyTests : IDisposable
{
    private readonly TestHost host = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_flag_and_parent_changes_keep_every_object_right(int seed)
    {
        // The seed fixes the whole sequence of changes, so the step number in a failure message
        // can be reached again by running the same case.
        var random = new System.Random(seed);
        var objects = Enumerable.Range(0, 12).Select(i => new GameObject($"node{i}")).ToList();
        for (var step = 0; step < 400; step++)
        {
            var target = objects[random.Next(objects.Count)];
            if (random.Next(2) == 0)
            {
                target.SetActive(random.Next(2) == 0);
            }
            else
            {
                // About one move in four detaches the target to the top level, which keeps trees
                // from only growing deeper.
                var parent = random.Next(4) == 0 ? null : objects[random.Next(objects.Count)];
                // A parent that is the target itself or lies below it would close a loop, and the
                // climbs in FromFlags and IsSelfOrAncestor, which end only at a null parent, would
                // never finish.
                if (parent is null || !IsSelfOrAncestor(target, parent))
                {
                    target.Transform.SetParent(parent?.Transform);
                }
            }
            // One change can alter the state of a whole subtree, so all twelve objects are checked
            // and not just the target.
            foreach (var node in objects)
            {
                Assert.True(FromFlags(node) == node.ActiveInHierarchy, $"step {step}: \"{node.Name}\" reports {node.ActiveInHierarchy}");
            }
        }
    }

    [Fact]
    public void A_disable_callback_already_sees_the_whole_subtree_inactive()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var watcher = middle.AddComponent<SubtreeWatcher>();
        watcher.Watched = leaf;
        host.Step();

        root.SetActive(false);

        // The one entry shows that OnDisable ran once, and its false that the leaf's state was
        // already updated when middle was called back.
        Assert.Equal([false], watcher.SeenOnDisable);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_an_active_object_under_an_inactive_parent_disables_it_and_moving_it_out_enables_it()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        var probe = grandchild.AddComponent<SubtreeWatcher>();
        host.Step();
        // Drops the OnEnable from the object's creation, so only the calls caused by the two moves
        // remain.
        probe.Calls.Clear();

        child.Transform.SetParent(hidden.Transform);
        Assert.False(grandchild.ActiveInHierarchy);
        child.Transform.SetParent(null);

        Assert.True(grandchild.ActiveInHierarchy);
        // No frame is stepped between the moves, so both callbacks must come from within SetParent
        // itself.
        Assert.Equal(["OnDisable", "OnEnable"], probe.Calls);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An object is active only if it and every ancestor have ActiveSelf set; the first cleared
    /// flag on the way up decides.
    /// </summary>
    private static bool FromFlags(GameObject node)
    {
        for (var current = node.Transform; current is not null; current = current.Parent)
        {
            if (!current.GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsSelfOrAncestor(GameObject candidate, GameObject of)
    {
        for (var current = of.Transform; current is not null; current = current.Parent)
        {
            if (current.GameObject == candidate)
            {
                return true;
            }
        }
        return false;
    }

    private sealed class SubtreeWatcher : Behaviour
    {
        public GameObject? Watched { get; set; }

        public List<bool> SeenOnDisable { get; } = new();

        public List<string> Calls { get; } = new();

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void OnDisable()
        {
            Calls.Add("OnDisable");
            if (Watched is not null)
            {
                SeenOnDisable.Add(Watched.ActiveInHierarchy);
            }
        }
    }
}
