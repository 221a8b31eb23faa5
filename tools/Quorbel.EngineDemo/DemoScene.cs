/*
 * Builds the whole demo scene in code from one call to Build: fog and light first, then the road,
 * rings, gates, runner, camera, HUD and pause object. Block makes the visible shapes, and Gate and
 * BuildRunner combine them with colliders. One GateCounter links gates and HUD: sensors add to it,
 * its Changed event rewrites the label, and the restart callback resets it. Order matters where
 * one step feeds the next, since the HUD takes the runner's template and hands back the label,
 * ring and paused object that the last steps wire up.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.EngineDemo;

/// <summary>
/// A small scene that exercises the engine until the game takes over: a road with blocks, a runner steered
/// by dragging, a following camera, floating rings on tweens, gates that count the runner passing through
/// (triggers), and a HUD with a restart button.
/// </summary>
public static class DemoScene
{
    private const float RoadLength = 180f;
    private const float RoadWidth = 6.4f;

    public static void Build(bool autoplay)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.86f, 0.8f, 0.95f);
        RenderSettings.FogStartDistance = 22f;
        RenderSettings.FogEndDistance = 85f;
        RenderSettings.AmbientLight = new Color(0.5f, 0.48f, 0.58f);
        RenderSettings.SkyTop = new Color(0.42f, 0.62f, 1f);

        var light = new GameObject("Sun").AddComponent<Light>();
        light.Transform.Rotation = Rotation.Euler(55f, -35f, 0f);
        light.Intensity = 0.75f;

        Block("Ground", PrimitiveShape.Plane, new Vector3(0f, -0.45f, 100f), new Vector3(400f, 1f, 400f), new Color(0.55f, 0.82f, 0.5f));
        // Centred at half the run and 20 longer, the road spans z -10 to 190, so it reaches 10
        // past both ends. Its top lies at y 0 (-0.25 + 0.5 / 2), the level on which blocks, gates
        // and runner stand.
        Block("Road", PrimitiveShape.Cube, new Vector3(0f, -0.25f, RoadLength / 2f), new Vector3(RoadWidth, 0.5f, RoadLength + 20f), new Color(0.62f, 0.6f, 0.72f));
        Block("KerbLeft", PrimitiveShape.Cube, new Vector3(-RoadWidth / 2f, 0.05f, RoadLength / 2f), new Vector3(0.25f, 0.2f, RoadLength + 20f), Color.White);
        Block("KerbRight", PrimitiveShape.Cube, new Vector3(RoadWidth / 2f, 0.05f, RoadLength / 2f), new Vector3(0.25f, 0.2f, RoadLength + 20f), Color.White);

        var palette = new[] { new Color(1f, 0.45f, 0.45f), new Color(0.3f, 0.75f, 0.95f), new Color(1f, 0.78f, 0.25f), new Color(0.6f, 0.45f, 0.95f) };
        for (var i = 0; i < 12; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Even blocks go to negative x and odd ones to positive, 1.2, 1.7 or 2.2 from the
            // middle. Block adds no collider, so the runner passes through them.
            Block("Block" + i, PrimitiveShape.Cube, new Vector3(side * (1.2f + (i % 3 * 0.5f)), 0.5f, 18f + (i * 13f)), Vector3.One, palette[i % palette.Length]);
            // The centre rises with the height so that the foot stays at y 0: for i = 2 the centre
            // is 4.5 and the height 9.
            Block("Tower" + i, PrimitiveShape.Cube, new Vector3(side * (8f + (i % 4 * 3f)), 2.5f + (i % 3), 10f + (i * 15f)), new Vector3(3f, 5f + (2f * (i % 3)), 3f), palette[(i + 1) % palette.Length]);
        }

        for (var i = 0; i < 5; i++)
        {
            // The hoop stands up inside a holder that the floater bobs and spins.
            var holder = new GameObject("Ring" + i);
            holder.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1f : 1f, 1.6f, 12f + (i * 34f));
            holder.AddComponent<Floater>();
            var hoop = Block("Hoop", PrimitiveShape.Torus, Vector3.Zero, new Vector3(1.4f), new Color(1f, 0.84f, 0.2f));
            // Keeping local values puts the hoop at the holder's own position; its quarter turn
            // sits on the child because Floater's spin drives the holder's rotation.
            hoop.Transform.SetParent(holder.Transform, worldPositionStays: false);
            hoop.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        }

        var counter = new GateCounter();
        var gates = new GameObject("Gates");
        foreach (var z in new[] { 30f, 75f, 120f, 165f })
        {
            Gate(gates.Transform, z, counter);
        }

        var runnerModel = new Template("Runner", BuildRunner);
        var runner = EngineObject.Instantiate(runnerModel);
        // Only this instance gets the tag, as BuildRunner does not set it; without it the gates
        // would ignore the runner.
        runner.Tag = GateSensor.RunnerTag;
        var run = runner.AddComponent<DemoRunner>();
        run.RoadLength = RoadLength;
        run.Autoplay = autoplay;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<FollowCamera>().Target = runner.Transform;

        // Restart recentres the runner and zeroes the count, while reaching the road's end only
        // moves the runner back, so the count runs on across laps.
        var (count, progress, paused) = DemoHud.Build(runnerModel, () =>
        {
            run.ResetRun();
            counter.Reset();
        });
        counter.Changed += value => count.Content = "Gates: " + value;
        runner.AddComponent<RoadProgress>().Show(progress, RoadLength);
        new GameObject("Pause").AddComponent<DemoPause>().Label = paused;
    }

    /// <summary>The runner: an orange cube with a white hat, a trigger box and a kinematic body so gates see it move.</summary>
    private static void BuildRunner(GameObject root)
    {
        root.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var body = Block("Body", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, new Color(1f, 0.5f, 0.2f));
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        var hat = Block("Hat", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f), Color.White);
        hat.Transform.SetParent(root.Transform, worldPositionStays: false);
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        root.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private static void Gate(Transform parent, float z, GateCounter counter)
    {
        var gate = Block("Gate", PrimitiveShape.Cube, new Vector3(0f, 1.5f, z), new Vector3(RoadWidth, 3f, 0.3f), new Color(0.4f, 0.9f, 1f, 0.35f));
        gate.Transform.SetParent(parent, worldPositionStays: true);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.AddComponent<GateSensor>().Counter = counter;
        foreach (var side in new[] { -1f, 1f })
        {
            var post = Block("Post", PrimitiveShape.Cylinder, new Vector3(side * RoadWidth / 2f, 1.6f, z), new Vector3(0.35f, 3.2f, 0.35f), new Color(0.3f, 0.35f, 0.6f));
            // The gate is scaled to (6.4, 3, 0.3), so the post keeps its world placement; taken as
            // a local value, its height of 3.2 would become 9.6.
            post.Transform.SetParent(gate.Transform, worldPositionStays: true);
        }
    }

    /// <summary>
    /// Position and scale are set while the object has no parent, so they are world values until a
    /// caller reparents it.
    /// </summary>
    private static GameObject Block(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var block = new GameObject(name);
        block.Transform.LocalPosition = position;
        block.Transform.LocalScale = scale;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(shape);
        renderer.SharedMaterial = new Material(name, color);
        return block;
    }
}
