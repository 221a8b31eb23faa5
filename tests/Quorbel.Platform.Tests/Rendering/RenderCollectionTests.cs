/*
 * Builds small scenes in a TestHost, steps it, and checks what Rendering.Collect returns: a list
 * of items per camera, plus the UI entries. Block supplies the cubes, and a test then changes
 * layer, activity or position on the renderer it gets back. Objects are created without naming a
 * host, so the host field has to exist first; xUnit makes a new instance of the class per test and
 * disposes it afterwards, which gives each test its own host.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.Rendering;

public sealed class RenderCollectionTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void Items_carry_the_tinted_colour_and_blended_ones_are_drawn_last_farthest_first()
    {
        new GameObject("camera").AddComponent<Camera>();
        Block("solid", new Vector3(0, 0, 5), new Material("solid", Color.Red));
        var tinted = new Material("fading", Color.White);
        tinted.SetColor(Material.TintColorProperty, new Color(1f, 0.5f, 1f, 0.25f));
        // Added before the far one, so drawing in creation order would fail the test. The
        // material's own colour is opaque white; the tint's alpha of 0.25 is what makes it
        // blended.
        Block("near glass", new Vector3(0, 0, 3), tinted);
        Block("far glass", new Vector3(0, 0, 30), new Material("glass", new Color(1, 1, 1, 0.5f)));
        host.Step();

        var items = host.Host.Rendering.Collect(host.Host.World, host.Host.UI, host.Host.Screen).Cameras.Single().Items;

        Assert.Equal(3, items.Count);
        Assert.False(items[0].Blended);
        Assert.Equal(new Vector3(0, 0, 30), items[1].World.Translation);
        Assert.Equal(new Vector3(0, 0, 3), items[2].World.Translation);
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.25f), items[2].Color);
    }

    [Fact]
    public void Cameras_skip_layers_outside_their_mask_and_inactive_renderers()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        // Bit 0 alone is set, so the camera takes layer 0 and passes over layer 26. The three
        // cubes share one position, which leaves layer and activity as the differences that count.
        camera.CullingMask = 1 << 0;
        Block("visible", Vector3.UnitZ, new Material("a", Color.White));
        var otherLayer = Block("shop", Vector3.UnitZ, new Material("b", Color.White));
        otherLayer.GameObject.Layer = 26;
        var hidden = Block("hidden", Vector3.UnitZ, new Material("c", Color.White));
        hidden.GameObject.SetActive(false);
        host.Step();

        var items = host.Host.Rendering.Collect(host.Host.World, host.Host.UI, host.Host.Screen).Cameras.Single().Items;

        Assert.Single(items);
    }

    [Fact]
    public void A_crowd_of_renderers_and_widgets_coming_into_view_and_a_camera_switched_on_allocate_nothing()
    {
        new GameObject("camera").AddComponent<Camera>();
        var second = new GameObject("second camera").AddComponent<Camera>();
        second.Depth = 1f;
        var material = new Material("solid", Color.White);
        // ToList matters: without it the later loop would run the query again and build 300 new
        // cubes. At z = -50 they are out of view, and adding 60 brings them to z = 10.
        var crowd = Enumerable.Range(0, 300).Select(i => Block("crowd" + i, new Vector3(i % 10, 0, -50), material)).ToList();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        panel.AddComponent<RectTransform>().StretchToParent();
        for (var i = 0; i < 100; i++)
        {
            var label = new GameObject("label" + i);
            label.Transform.SetParent(panel.Transform, worldPositionStays: false);
            label.AddComponent<RectTransform>();
            label.AddComponent<Text>().Content = "x" + i;
        }
        // Only a few renderers and no widget show while the lists settle.
        panel.SetActive(false);
        second.GameObject.SetActive(false);
        crowd[0].Transform.Position = new Vector3(0, 0, 5);
        // Warm-up runs with one cube in view, so lists that grow only once the crowd appears are
        // caught in the measured frames.
        host.Step(10);

        // The counter covers this thread alone. It is read again before Collect and the
        // assertions, because their LINQ and arrays allocate and would spoil the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var renderer in crowd)
        {
            renderer.Transform.Position += new Vector3(0, 0, 60);
        }
        panel.SetActive(true);
        second.GameObject.SetActive(true);
        host.Step(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var frame = host.Host.Rendering.Collect(host.Host.World, host.Host.UI, host.Host.Screen);
        // Without these counts, a crowd that stayed hidden could pass with zero bytes. The first
        // cube is included: it ends at z = 65 instead of 10.
        Assert.Equal([300, 300], frame.Cameras.Select(view => view.Items.Count));
        Assert.Equal(100, frame.Ui.Count);
        Assert.Equal(0, allocated);
    }

    public void Dispose() => host.Dispose();

    private static MeshRenderer Block(string name, Vector3 position, Material material)
    {
        var block = new GameObject(name);
        block.Transform.Position = position;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(PrimitiveShape.Cube);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
