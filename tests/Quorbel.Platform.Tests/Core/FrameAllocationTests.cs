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
            renderer.SharedMaterial = i % 4 == 0 ? glass : material;
            block.AddComponent<Mover>();
        }
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", new float[44100], 1, 44100);
        source.Loop = true;
        source.Play();
        host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    public void Dispose() => host.Dispose();

    private sealed class Mover : Behaviour
    {
        protected internal override void Update() => Transform.LocalPosition += new Vector3(0, 0, Time.DeltaTime);
    }
}
