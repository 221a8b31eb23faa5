using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>Builds model parts from primitives: visible parts and empty pivots, placed under a parent.</summary>
public static class Shapes
{
    /// <summary>A visible primitive of <paramref name="scale"/> at <paramref name="position"/>, turned by <paramref name="euler"/> degrees.</summary>
    public static GameObject Add(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var part = Node(parent, name, position, euler);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(shape);
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>An empty object that parts hang from (a joint, a group).</summary>
    public static GameObject Node(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        return node;
    }
}
