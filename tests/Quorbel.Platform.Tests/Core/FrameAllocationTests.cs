/*
 * Holds the frame loop to zero managed allocations in three loads: steady play, switching objects
 * on and off, and destroying them. Each test builds its scene, runs some frames to warm up, reads
 * the thread's allocation counter, runs 120 more frames and reads it again. What a test needs must
 * be built before the first reading, and its other checks must wait until after the second. The
 * counter covers only the calling thread, so allocations made on other threads go unseen.
 */
using System.Numerics;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Core;

public sealed class FrameAllocationTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void A_steady_frame_of_behaviours_renderers_and_sound_allocates_nothing()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        new GameObject("light").AddComponent<Light>();
        var material = new Material("blue", new Color(0.2f, 0.4f, 1f));
        var glass = new Material("glass", new Color(1f, 1f, 1f, 0.5f));
        for (var i = 0; i < 20; i++)
        {
            var block = new GameObject("block" + i);
            block.Transform.Position = new Vector3(i % 3, 0, i * 2);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Primitive(PrimitiveShape.Cube);
            // Blocks 0, 4, 8, 12 and 16 get the half-transparent material, so both opaque and
            // see-through drawing are measured.
            renderer.SharedMaterial = i % 4 == 0 ? glass : material;
            block.AddComponent<Mover>();
        }
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", new float[44100], 1, 44100);
        // The clip holds one second of samples, while the test runs 150 frames, so without looping
        // the sound would end before the measuring is over.
        source.Loop = true;
        source.Play();
        // Buffers that grow and code that is compiled on first use allocate once; these frames get
        // that out of the way.
        host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Switching_objects_on_and_off_and_walking_children_allocates_nothing()
    {
        var parent = new GameObject("parent");
        for (var i = 0; i < 4; i++)
        {
            var child = new GameObject("child" + i);
            child.Transform.SetParent(parent.Transform);
            new GameObject("grandchild").Transform.SetParent(child.Transform);
            // Gives each child a component, so switching it also goes through enabling and
            // disabling a behaviour.
            child.AddComponent<Mover>();
        }
        parent.AddComponent<Blinker>();
        host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Destroying_an_object_tree_a_frame_allocates_nothing()
    {
        var doomed = new List<GameObject>();
        for (var i = 0; i < 150; i++)
        {
            var root = new GameObject("passed" + i);
            root.AddComponent<Mover>();
            var child = new GameObject("piece");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Mover>();
            doomed.Add(root);
        }
        // Lets all 300 behaviours wake and start before the measuring, so that only destruction is
        // left to count.
        host.Step();
        // The first destruction sizes what the world keeps for it.
        DestroyOneAFrame(doomed, 0, 30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Roots 30 to 149 go one a frame, which makes 120 measured frames as in the other tests.
        DestroyOneAFrame(doomed, 30, doomed.Count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Checked after the second reading because the assertion allocates; it also shows that the
        // frames really destroyed something.
        Assert.All(doomed, root => Assert.True(root.IsDestroyed));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the roots from the first index up to but not including the second. Destroy only marks
    /// an object, so each one needs a step of its own to be removed in its own frame.
    /// </summary>
    private void DestroyOneAFrame(List<GameObject> roots, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            EngineObject.Destroy(roots[i]);
            host.Step();
        }
    }

    /// <summary>Every frame switches its children off or on by turns and counts the objects below by walking them.</summary>
    private sealed class Blinker : Behaviour
    {
        /// <summary>
        /// Its parity picks the state: children go off on odd frames and on again on even ones.
        /// </summary>
        private int frame;

        public int Seen { get; private set; }

        protected internal override void Update()
        {
            frame++;
            // A walk whose enumerator lived on the heap would show up here as bytes in every
            // frame.
            foreach (var child in Transform.Children)
            {
                child.GameObject.SetActive(frame % 2 == 0);
                foreach (var grandchild in child.Children)
                {
                    // The switch above takes effect at once, so with four children of one
                    // grandchild each, an even frame adds 4 and an odd one 0.
                    Seen += grandchild.GameObject.ActiveInHierarchy ? 1 : 0;
                }
            }
        }
    }

    /// <summary>
    /// Moves its object every frame, so transforms keep changing and the measured frames are not
    /// idle ones.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        protected internal override void Update() => Transform.LocalPosition += new Vector3(0, 0, Time.DeltaTime);
    }
}
