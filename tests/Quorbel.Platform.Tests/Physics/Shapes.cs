using System.Numerics;
using Quorbel.Platform.Physics;

namespace Quorbel.Platform.Tests.Physics;

/// <summary>Builds scene objects with colliders for physics tests.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, string tag = GameObject.Untagged)
    {
        var box = new GameObject(name) { Tag = tag }.AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var sphere = new GameObject(name).AddComponent<SphereCollider>();
        sphere.Transform.Position = position;
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A unit box with a dynamic rigidbody.</summary>
    public static Rigidbody Body(string name, Vector3 position, bool trigger = false)
    {
        var box = Box(name, position, trigger: trigger);
        return box.GameObject.AddComponent<Rigidbody>();
    }

    /// <summary>A solid static slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float width = 20f, float length = 20f) =>
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, length));
}
