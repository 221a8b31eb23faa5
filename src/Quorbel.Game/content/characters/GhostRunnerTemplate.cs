using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Replays;

namespace Quorbel.Content;

/// <summary>
/// The ghost of a level's best run: a pale, see-through runner of the character's build (legs, body, arms, a
/// round head that grows with the heads the run had), without colliders, moved by <see cref="GhostRunner"/>.
/// </summary>
public static class GhostRunnerTemplate
{
    public static readonly Color Glass = new(0.72f, 0.88f, 1f, 0.42f);

    public static void Register(ResourceCatalog resources) => resources.RegisterTemplate(GhostRunner.TemplatePath, Build);

    private static void Build(GameObject root)
    {
        var glass = new Material("GhostGlass", Glass) { Transparent = true };
        var model = Shapes.Node(root.Transform, GhostRunner.ModelName, Vector3.Zero);
        foreach (var (name, x) in new[] { ("LegL", -0.16f), ("LegR", 0.16f) })
        {
            var leg = Shapes.Node(model.Transform, name, new Vector3(x, 0.62f, 0f));
            Shapes.Add(leg.Transform, "Leg", PrimitiveShape.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.22f, 0.62f, 0.22f), glass);
        }
        Shapes.Add(model.Transform, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.95f, 0f), new Vector3(0.56f, 0.7f, 0.4f), glass);
        Shapes.Add(model.Transform, "ArmL", PrimitiveShape.Capsule, new Vector3(-0.36f, 0.92f, 0f), new Vector3(0.16f, 0.5f, 0.16f), glass);
        Shapes.Add(model.Transform, "ArmR", PrimitiveShape.Capsule, new Vector3(0.36f, 0.92f, 0f), new Vector3(0.16f, 0.5f, 0.16f), glass);
        var head = Shapes.Node(model.Transform, "Head", new Vector3(0f, 1.3f, 0f));
        Shapes.Add(head.Transform, "Ball", PrimitiveShape.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(0.85f, 0.85f, 0.85f), glass);
        root.AddComponent<GhostRunner>();
    }
}
