/*
 * Checks how instantiating an object tree copies components whose copy steps were registered by
 * hand. The static constructor registers the steps for two private component types, and the tests
 * build a source tree, instantiate it and compare the copy with the source. They hold the copy to
 * one rule: a reference to something inside the copied tree leads to its counterpart in the new
 * tree, while a reference to anything outside still leads to the same object. Collections must
 * follow that rule per element and keep their order and comparer.
 */
namespace Quorbel.Platform.Tests.Core;

/// <summary>Copies registered with <see cref="ComponentCopies"/> for components that do not write their own.</summary>
public sealed class DeclaredCopyTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// Registration sits in the static constructor because xUnit builds a new instance of the class
    /// for each test, while a second registration of the same type throws. The runtime runs this
    /// once, before the first instance exists, so each test finds both types registered.
    /// </summary>
    static DeclaredCopyTests()
    {
        ComponentCopies.Register<Partner>(static () => new Partner(), static (source, copy, map) =>
        {
            // References go through the map so that they can be redirected to the copied tree; a
            // plain assignment would leave the copy pointing at the source's objects. The label is
            // a string and is simply assigned.
            copy.Other = map.Map(source.Other);
            copy.Self = map.Map(source.Self);
            copy.Label = source.Label;
        });
        ComponentCopies.Register<Holder>(static () => new Holder(), static (source, copy, map) =>
        {
            // Each collection is rebuilt by the map's helper for its kind, so the copy shares no
            // container with its source. The helpers' results are nullable and these properties
            // are not, hence the null-forgiving marks.
            copy.Objects = map.CopyList(source.Objects)!;
            copy.Named = map.CopyDictionary(source.Named)!;
            copy.Trail = map.CopyStack(source.Trail)!;
            copy.Tags = map.CopySet(source.Tags)!;
            copy.Things = map.CopyArray(source.Things)!;
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Components_that_refer_to_each_other_and_to_themselves_copy_into_each_other()
    {
        var root = new GameObject("pair");
        var left = root.AddComponent<Partner>();
        var right = new GameObject("right").AddComponent<Partner>();
        right.Transform.SetParent(root.Transform);
        // Never parented under the root, so it stays out of the copied tree and stands for a
        // reference that must survive unchanged.
        var outside = new GameObject("outside").AddComponent<Partner>();
        (left.Other, left.Self, left.Label) = (right, left, "left");
        (right.Other, right.Self) = (left, outside);

        var copy = EngineObject.Instantiate(root);

        var copiedLeft = copy.GetComponent<Partner>()!;
        var copiedRight = copy.Transform.Find("right")!.GetComponent<Partner>()!;
        Assert.Equal("left", copiedLeft.Label);
        Assert.Same(copiedRight, copiedLeft.Other);
        Assert.Same(copiedLeft, copiedLeft.Self);
        Assert.Same(copiedLeft, copiedRight.Other);
        Assert.Same(outside, copiedRight.Self);
        // The source must keep its own references; copying may not redirect them.
        Assert.Same(right, left.Other);
    }

    [Fact]
    public void Collections_are_new_with_their_order_and_comparer_and_their_scene_elements_mapped()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var outside = new GameObject("outside");
        var holder = root.AddComponent<Holder>();
        holder.Objects = [child, outside, null];
        holder.Named = new Dictionary<string, Component?>(StringComparer.OrdinalIgnoreCase) { ["Self"] = holder, ["away"] = outside.Transform };
        // The constructor pushes in list order, so enumeration gives outside, child, root. Pushing
        // elements in that enumerated order into a new stack would reverse them, which the
        // assertion on the trail would catch.
        holder.Trail = new Stack<Transform>([root.Transform, child.Transform, outside.Transform]);
        holder.Tags = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Hazard" };
        holder.Things = [child.Transform, "text", 3];

        var copied = EngineObject.Instantiate(root).GetComponent<Holder>()!;
        var copiedChild = copied.Transform.Find("child")!.GameObject;

        Assert.Equal([copiedChild, outside, null], copied.Objects);
        Assert.NotSame(holder.Objects, copied.Objects);
        // The key was stored as "Self", so this lookup succeeds only if the case-insensitive
        // comparer came along with the entries.
        Assert.Same(copied, copied.Named["SELF"]);
        Assert.Same(outside.Transform, copied.Named["away"]);
        Assert.Equal([outside.Transform, copiedChild.Transform, copied.Transform], copied.Trail);
        Assert.Contains("hazard", copied.Tags);
        // In a mixed array the transform is mapped, while the string and the boxed number come
        // through equal.
        Assert.Equal([copiedChild.Transform, "text", 3], copied.Things);
        Assert.Same(child.Transform, holder.Things[0]);
    }

    [Fact]
    public void A_type_has_one_declared_copy()
    {
        Assert.True(ComponentCopies.IsRegistered(typeof(Partner)));
        Assert.False(ComponentCopies.IsRegistered(typeof(Unregistered)));
        // The duplicate is refused even though its copy step is empty, and the message must name
        // the type.
        var failure = Assert.Throws<InvalidOperationException>(() => ComponentCopies.Register<Partner>(static () => new Partner(), static (_, _, _) => { }));
        Assert.Contains(nameof(Partner), failure.Message);
    }

    private sealed class Partner : Behaviour
    {
        public Partner? Other { get; set; }

        public Partner? Self { get; set; }

        public string Label { get; set; } = string.Empty;
    }

    private sealed class Holder : Behaviour
    {
        public List<GameObject?> Objects { get; set; } = [];

        public Dictionary<string, Component?> Named { get; set; } = [];

        public Stack<Transform> Trail { get; set; } = new();

        public HashSet<string> Tags { get; set; } = [];

        public object[] Things { get; set; } = [];
    }

    private sealed class Unregistered : Behaviour
    {
    }
}
