/*
 * Copies object trees with EngineObject.Instantiate and compares the copy with its original. The
 * tests cover component settings, placement, references inside and outside the tree, listeners,
 * the moment of waking and a copy that fails. Most build small trees in place, while Door supplies
 * a richer one with many settings. The private behaviours at the end implement CreateCopy, or
 * leave it out, to watch the copying from inside.
 */
using System.Numerics;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tests.UI;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.Core;

public sealed class CloneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host, which
    /// Dispose ends.
    /// </summary>
    private readonly TestHost host = new();

    [Fact]
    public void A_copy_repeats_the_tree_and_the_settings_of_every_component_and_owns_them()
    {
        var door = Door();
        var plate = door.Transform.Find("blade/plate")!.GameObject;
        // Recoloured before the copy is made, so the red found on the copy must come from the
        // renderer's state at that moment and not from the white material Door assigns.
        plate.GetComponent<MeshRenderer>()!.Material.Color = Color.Red;

        var copy = EngineObject.Instantiate(door);

        Assert.Equal("door(Clone)", copy.Name);
        // The inactive post is copied too, and the children keep their order.
        Assert.Equal(["post", "blade"], copy.Transform.Children.Select(c => c.GameObject.Name));
        var copiedPlate = copy.Transform.Find("blade/plate")!.GameObject;
        Assert.Equal(("Hazard", 3, new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 0.1f)),
            (copiedPlate.Tag, copiedPlate.Layer, copiedPlate.Transform.LocalPosition, copiedPlate.Transform.LocalScale));
        var box = copiedPlate.GetComponent<BoxCollider>()!;
        Assert.Equal((true, new Vector3(0f, 0.2f, 0f), new Vector3(1f, 2f, 3f)), (box.IsTrigger, box.Center, box.Size));
        var renderer = copiedPlate.GetComponent<MeshRenderer>()!;
        // The mesh is shared by reference, while the colour change further down shows that the
        // material is not shared in the same way.
        Assert.Same(plate.GetComponent<MeshRenderer>()!.Mesh, renderer.Mesh);
        Assert.Equal(Color.Red, renderer.SharedMaterial!.Color);
        var animator = copy.GetComponent<Animator>()!;
        Assert.Equal((2.5f, "Play", false), (animator.Speed, animator.CurrentStateName, animator.Enabled));
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(copy.Transform.Find("post")!.GameObject.ActiveSelf);

        // Changes the copy in three ways, its collider, its material and its children, then reads
        // the original to prove that none of them reached it.
        box.Size = Vector3.One;
        renderer.Material.Color = Color.Black;
        new GameObject("extra").Transform.SetParent(copy.Transform);
        Assert.Equal(new Vector3(1f, 2f, 3f), plate.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(Color.Red, plate.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(2, door.Transform.ChildCount);
    }

    [Fact]
    public void Under_a_parent_the_copy_keeps_the_local_placement_and_without_one_it_stands_where_the_original_stands()
    {
        var holder = new GameObject("holder");
        holder.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var door = Door();
        door.Transform.SetParent(holder.Transform, worldPositionStays: false);
        door.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var lane = new GameObject("lane");
        lane.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);

        // The door's local (0, 0, 4) is kept under the lane at x = -3, giving (-3, 0, 4) in the
        // world. The loose copy has no parent, so it takes the world position that the holder at x
        // = 10 gave the original, (10, 0, 4).
        var inLane = EngineObject.Instantiate(door, lane.Transform);
        var loose = EngineObject.Instantiate(door);

        Assert.Same(lane.Transform, inLane.Transform.Parent);
        Assert.Equal(new Vector3(-3f, 0f, 4f), inLane.Transform.Position);
        Assert.Null(loose.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0f, 4f), loose.Transform.Position);
    }

    [Fact]
    public void References_into_the_copied_tree_follow_the_copy_and_others_stay()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var outside = UiScene.Image(canvas, "Outside", Vector2.Zero, Vector2.One);
        var row = UiScene.Button(canvas, "Row", Vector2.Zero, new Vector2(10f, 10f));
        var check = UiScene.Image(row, "Check", Vector2.Zero, Vector2.One);
        var toggle = check.GameObject.AddComponent<Toggle>();
        // One reference leaves the row that is about to be copied and the other stays within it,
        // so a single toggle covers both cases.
        toggle.TargetGraphic = outside;
        toggle.Graphic = check;

        var copy = EngineObject.Instantiate(row);

        var copiedCheck = copy.Transform.Find("Check")!.GetComponent<Image>()!;
        // The button's graphic is on the copied root itself, so references to the root's own
        // components must be mapped as well as those to its children.
        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<Button>()!.TargetGraphic);
        Assert.Same(outside, copiedCheck.GetComponent<Toggle>()!.TargetGraphic);
        Assert.Same(copiedCheck, copiedCheck.GetComponent<Toggle>()!.Graphic);
        Assert.NotSame(check, copiedCheck);
    }

    [Fact]
    public void Listeners_added_in_code_stay_with_the_original()
    {
        var clicks = new List<string>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = UiScene.Button(canvas, "Start", Vector2.Zero, Vector2.One, clicks);

        var copy = EngineObject.Instantiate(button);
        // A listener carried over to the copy would add to the original's list, so an empty list
        // shows that it stayed behind.
        copy.OnClick.Invoke();

        Assert.Empty(clicks);
        // Given a component, Instantiate copies its object and returns the matching component of
        // the copy.
        Assert.Same(copy.GameObject.GetComponent<Button>(), copy);
        Assert.NotSame(button, copy);
    }

    [Fact]
    public void The_copy_wakes_once_its_whole_tree_exists_and_its_references_are_mapped_and_only_where_it_is_active()
    {
        var original = new GameObject("spawner");
        var child = new GameObject("child");
        child.Transform.SetParent(original.Transform);
        // The target sits on the child, so the copy's reference is right only once the child's own
        // component has been copied and mapped.
        original.AddComponent<ChildCounter>().Target = child.AddComponent<Marker>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);

        // No frame is stepped in this test, so an active copy has to wake before Instantiate
        // returns.
        var shown = EngineObject.Instantiate(original).GetComponent<ChildCounter>()!;
        // The copy is active in itself but hangs under an inactive parent, so its wake must wait
        // until that parent is switched on.
        var waiting = EngineObject.Instantiate(original, hidden.Transform).GetComponent<ChildCounter>()!;
        original.SetActive(false);
        var inactive = EngineObject.Instantiate(original);

        Assert.Equal(1, shown.ChildrenAtAwake);
        Assert.True(shown.TargetInTreeAtAwake, "at its wake the copy's reference was not yet the copied child's component");
        Assert.NotSame(child.GetComponent<Marker>(), shown.Target);
        // Still the starting value, which tells a wake that has not happened from one that found
        // no children.
        Assert.Equal(-1, waiting.ChildrenAtAwake);
        Assert.False(inactive.ActiveSelf);
        hidden.SetActive(true);
        Assert.Equal(1, waiting.ChildrenAtAwake);
    }

    [Fact]
    public void A_component_that_cannot_be_copied_fails_the_copy_by_name_and_leaves_nothing()
    {
        // The component that can't be copied is on the child, so the failure arises below the root
        // of the tree.
        var original = new GameObject("odd");
        new GameObject("inner").Transform.SetParent(original.Transform);
        original.Transform.GetChild(0).GameObject.AddComponent<Uncopyable>();
        var roots = host.Host.World.Roots.Count;

        var error = Assert.Throws<NotSupportedException>(() => EngineObject.Instantiate(original));

        Assert.Contains("Uncopyable on \"inner\"", error.Message, StringComparison.Ordinal);
        // An unchanged number of roots shows that no half-made copy is left in the world.
        Assert.Equal(roots, host.Host.World.Roots.Count);
        // The cast picks the GameObject overload. Assert.Throws wants the exact type, so a derived
        // ArgumentNullException would not pass.
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate((GameObject)null!));
    }

    public void Dispose() => host.Dispose();

    /// <summary>A blade door: an animated, kinematic root with a hidden post and a blade carrying a tagged trigger plate.</summary>
    private static GameObject Door()
    {
        var door = new GameObject("door");
        var animator = door.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Play", AnimationClips.Keyframes(1f, loop: true));
        animator.Speed = 2.5f;
        animator.Enabled = false;
        door.AddComponent<Rigidbody>().IsKinematic = true;
        var post = new GameObject("post");
        post.Transform.SetParent(door.Transform, worldPositionStays: false);
        post.SetActive(false);
        var blade = new GameObject("blade");
        blade.Transform.SetParent(door.Transform, worldPositionStays: false);
        var plate = new GameObject("plate") { Tag = "Hazard", Layer = 3 };
        plate.Transform.SetParent(blade.Transform, worldPositionStays: false);
        plate.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        plate.Transform.LocalScale = new Vector3(2f, 1f, 0.1f);
        var renderer = plate.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(PrimitiveShape.Cube);
        renderer.SharedMaterial = new Material("steel", Color.White);
        var box = plate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.2f, 0f);
        // The three sides differ, so a copy that mixed up the axes would be noticed.
        box.Size = new Vector3(1f, 2f, 3f);
        return door;
    }

    /// <summary>Counts its children at its wake and sees whether the component it refers to is attached in its own tree by then.</summary>
    private sealed class ChildCounter : Behaviour
    {
        public Marker? Target { get; set; }

        /// <summary>
        /// Starts at -1 because 0 is a valid count. CreateCopy doesn't carry it over, so a copy
        /// reports only its own wake.
        /// </summary>
        public int ChildrenAtAwake { get; private set; } = -1;

        public bool TargetInTreeAtAwake { get; private set; }

        /// <summary>
        /// Records what is visible at this moment, because a look after Instantiate has returned
        /// could not tell whether the tree and the reference were ready in time.
        /// </summary>
        protected internal override void Awake()
        {
            ChildrenAtAwake = Transform.ChildCount;
            TargetInTreeAtAwake = Target is not null && IsChildComponent(Target);
        }

        /// <summary>
        /// Map turns a reference into the copied tree into its counterpart there. Passing Target on
        /// unchanged would leave the copy pointing at the original's child, and the check at its
        /// wake would fail.
        /// </summary>
        protected internal override Component CreateCopy(CloneMap map) => new ChildCounter { Target = map.Map(Target) };

        /// <summary>
        /// Compares with this object's own transform, so a component under the original tree does
        /// not count. An unattached component throws when asked for its transform, which is taken
        /// as a no.
        /// </summary>
        private bool IsChildComponent(Component component)
        {
            try
            {
                return component.Transform.Parent == Transform;
            }
            catch (InvalidOperationException)
            {
                // Not attached to any object yet.
                return false;
            }
        }
    }

    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Has no settings to carry over, but needs the override so that trees holding it can be
        /// copied.
        /// </summary>
        protected internal override Component CreateCopy(CloneMap map) => new Marker();
    }

    /// <summary>
    /// Leaves CreateCopy without an override, which is what makes Instantiate throw for it.
    /// </summary>
    private sealed class Uncopyable : Behaviour
    {
    }
}
