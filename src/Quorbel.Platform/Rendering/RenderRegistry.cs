/*
 * Keeps lists of drawable components up to date from add and remove notifications, and turns them
 * into one frame description on request. `Collect` first drops destroyed renderers, resets the
 * shared frame, copies the environment and light into it, and gathers the particles once for use
 * by all cameras. It then fills one view per active camera in depth order and appends the UI
 * commands last. The same `RenderFrame` object comes back from each call, so a caller has to
 * finish reading it before collecting again.
 */
using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Rendering;

/// <summary>Keeps the world's renderers, cameras, lights and particle emitters, and gathers each frame's <see cref="RenderFrame"/>.</summary>
public sealed class RenderRegistry : IComponentObserver
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<IParticleEmitter> emitters = new();
    private readonly List<ParticleDraw> particleScratch = new();
    /// <summary>
    /// Sum of the emitters' capacities as of the last `Reserve`; removing an emitter leaves it
    /// stale until the next call.
    /// </summary>
    private int particleCapacity;
    private int graphics;
    /// <summary>
    /// Sorted separately so that `cameras` keeps its registration order, which decides `MainCamera`
    /// when several cameras qualify.
    /// </summary>
    private readonly List<Camera> cameraOrder = new();
    private readonly RenderFrame frame = new();
    private readonly Comparison<Camera> byDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly FarthestFirst farthestFirst = new();
    /// <summary>
    /// Bound once to the single `farthestFirst` instance: changing its `Eye` re-aims the sort for
    /// each camera without allocating a new delegate.
    /// </summary>
    private readonly Comparison<DrawItem> farthestFirstComparison;

    // Destroying a level removes thousands of renderers at once; they leave the list in one sweep before it is read again.
    private bool renderersRemoved;

    internal RenderRegistry() => farthestFirstComparison = farthestFirst.Compare;

    public SceneEnvironment Environment { get; } = new();

    public int RendererCount
    {
        get
        {
            SweepRemovedRenderers();
            return renderers.Count;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.IsActiveAndEnabled && camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    public RenderFrame Collect(SceneWorld world, UiSystem ui, ScreenInfo screen)
    {
        SweepRemovedRenderers();
        frame.Reset();
        frame.ScreenWidth = screen.Width;
        frame.ScreenHeight = screen.Height;
        frame.FogEnabled = Environment.FogEnabled;
        frame.FogColor = Environment.FogColor;
        frame.FogStart = Environment.FogStart;
        frame.FogEnd = Environment.FogEnd;
        frame.Ambient = Environment.Ambient;
        frame.SkyTop = Environment.SkyTop;
        CollectLight();
        // Filled once per frame and then filtered by layer for each camera, so emitters append
        // only once however many cameras draw.
        particleScratch.Clear();
        // Made when the world grew; here only an emitter's capacity changed since can make more room.
        Reserve();
        // Relies on the sweep and `Reserve` above, which bring both numbers up to date: 900
        // renderers with emitters of 200 and 50 give 1150.
        frame.MostDraws = renderers.Count + particleCapacity;
        frame.MostUiCommands = Math.Max(graphics, 0);
        foreach (var emitter in emitters)
        {
            if (emitter.IsVisible)
            {
                emitter.AppendParticles(particleScratch);
            }
        }
        cameraOrder.Clear();
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                cameraOrder.Add(camera);
            }
        }
        // `List.Sort` is not stable, so cameras of equal depth have no guaranteed order between
        // them.
        cameraOrder.Sort(byDepth);
        foreach (var camera in cameraOrder)
        {
            CollectCamera(camera);
        }
        ui.AppendDrawCommands(frame.Ui);
        return frame;
    }

    void IComponentObserver.OnComponentAdded(Component component)
    {
        // The first matching case wins, so a graphic that also emits particles would count only as
        // an emitter. The removal switch must keep the same case order, or the lists and the count
        // would drift apart.
        switch (component)
        {
            case MeshRenderer renderer:
                renderers.Add(renderer);
                Reserve();
                break;
            case Camera camera:
                cameras.Add(camera);
                Reserve();
                break;
            case Light light:
                lights.Add(light);
                break;
            case IParticleEmitter emitter:
                emitters.Add(emitter);
                Reserve();
                break;
            case Graphic:
                graphics++;
                Reserve();
                break;
        }
    }

    void IComponentObserver.OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case MeshRenderer:
                // A removed component is destroyed before anything reads the list again.
                renderersRemoved = true;
                break;
            case Camera camera:
                cameras.Remove(camera);
                break;
            case Light light:
                lights.Remove(light);
                break;
            case IParticleEmitter emitter:
                emitters.Remove(emitter);
                break;
            case Graphic:
                graphics--;
                break;
        }
    }

    /// <summary>
    /// Room in the frame for every camera, renderer, emitter at its fullest and UI graphic (each paints one command at
    /// most), made as each is added: a frame never grows a list because more of the world came into view, a camera was
    /// switched on, a burst of particles flew or a panel showed.
    /// </summary>
    private void Reserve()
    {
        // Summed afresh because an emitter's capacity may change after it was added. Renderers
        // awaiting the sweep may still be counted below, which only reserves extra room.
        particleCapacity = 0;
        foreach (var emitter in emitters)
        {
            particleCapacity += emitter.Capacity;
        }
        particleScratch.EnsureCapacity(particleCapacity);
        cameraOrder.EnsureCapacity(cameras.Count);
        // `EnsureCapacity` throws on a negative number, hence the clamp.
        frame.Reserve(cameras.Count, renderers.Count, particleCapacity, Math.Max(graphics, 0));
    }

    private void SweepRemovedRenderers()
    {
        if (renderersRemoved)
        {
            // One linear pass, where removing each renderer singly would search and shift the list
            // every time. Renderers added since the removal stay, as they are not destroyed.
            renderers.RemoveAll(static renderer => renderer.IsDestroyed);
            renderersRemoved = false;
        }
    }

    private void CollectLight()
    {
        foreach (var light in lights)
        {
            if (light.IsActiveAndEnabled)
            {
                frame.LightDirection = light.Transform.Forward;
                frame.LightColor = light.Color;
                frame.LightIntensity = light.Intensity;
                return;
            }
        }
        // With no active light only the intensity is cleared; direction and colour keep their
        // previous values because the frame is reused.
        frame.LightIntensity = 0f;
    }

    private void CollectCamera(Camera camera)
    {
        var view = frame.AddCamera();
        // Views are pooled and `AddCamera` clears only their lists, so a setting not copied here
        // would keep its value from an earlier use.
        view.Position = camera.Transform.Position;
        view.Rotation = camera.Transform.Rotation;
        view.FieldOfView = camera.FieldOfView;
        view.NearClip = camera.NearClip;
        view.FarClip = camera.FarClip;
        view.ClearFlags = camera.ClearFlags;
        view.BackgroundColor = camera.BackgroundColor;
        view.CullingMask = camera.CullingMask;
        var slab = new DepthSlab(view.Position, view.Rotation, view.NearClip, view.FarClip);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || !camera.DrawsLayer(renderer.GameObject.Layer) || !renderer.IsVisible)
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorldMatrix;
            // Tests depth only, not the sides of the view. With a near plane at 0.3, a sphere of
            // radius 1 centred at depth -0.5 reaches 0.5 and stays; at -0.8 it reaches 0.2 and is
            // dropped.
            if (slab.Reaches(mesh, world))
            {
                // A renderer that gets this far must have a material, since null would throw on
                // the next line. The colour and flags are copied into the item, so later material
                // changes do not affect it.
                var material = renderer.SharedMaterial!;
                view.Items.Add(new DrawItem(mesh, world, material.DrawColor, material.Unlit, material.IsBlended, renderer.GameObject.Layer));
            }
        }
        // Must be set before the sort, which measures distances from it.
        farthestFirst.Eye = view.Position;
        SortForBlending(view.Items, farthestFirstComparison);
        foreach (var particle in particleScratch)
        {
            if (camera.DrawsLayer(particle.Layer))
            {
                view.Particles.Add(particle);
            }
        }
    }

    /// <summary>Opaque items keep their order; blended items move to the end, farthest first.</summary>
    private static void SortForBlending(List<DrawItem> items, Comparison<DrawItem> order)
    {
        // Counts the opaque items placed so far and marks the next slot for one. Swapping turns B1
        // O1 B2 O2 into O1 O2 B2 B1: opaque order survives, while blended order is scrambled until
        // the sort below.
        var opaque = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (!items[i].Blended)
            {
                (items[opaque], items[i]) = (items[i], items[opaque]);
                opaque++;
            }
        }
        var blended = items.Count - opaque;
        if (blended > 1)
        {
            // Sorts the list's own storage in place, so the list must not change size meanwhile.
            // Items at equal distance may land in either order.
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items).Slice(opaque, blended).Sort(order);
        }
    }

    private sealed class FarthestFirst
    {
        public Vector3 Eye { get; set; }

        /// <summary>
        /// Comparing b with a puts the larger distance first: for a at 2 and b at 5, 25 against 4
        /// is positive, so b precedes a. Distance runs to the object's origin, not its bounds
        /// centre.
        /// </summary>
        public int Compare(DrawItem a, DrawItem b) =>
            Vector3.DistanceSquared(b.World.Translation, Eye).CompareTo(Vector3.DistanceSquared(a.World.Translation, Eye));
    }
}
