using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>Small builders the pickup and compound-obstacle templates are made of.</summary>
internal static class ContentShapes
{
    /// <summary>An empty child, placed and turned (degrees).</summary>
    public static GameObject Node(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        node.Transform.SetLocalPositionAndRotation(position, Rotation.Euler(euler));
        return node;
    }

    /// <summary>A drawn primitive child.</summary>
    public static GameObject Shape(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var part = Node(parent, name, position, euler);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(shape);
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>An animator on <paramref name="owner"/> that loops one clip.</summary>
    public static Animator Animate(GameObject owner, IAnimationClip clip)
    {
        var animator = owner.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Play", clip);
        return animator;
    }

    /// <summary>A child with a one-shot burst of small shapes in <paramref name="colors"/>, played on demand.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 position, PrimitiveShape shape, params Color[] colors)
    {
        var node = Node(parent, name, position);
        var burst = node.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.BurstCount = 16;
        burst.StartLifetime = new FloatRange(0.35f, 0.6f);
        burst.StartSpeed = new FloatRange(2.5f, 4.5f);
        burst.StartSize = new FloatRange(0.1f, 0.2f);
        burst.EndSizeMultiplier = 0.2f;
        burst.Gravity = 4f;
        burst.EmissionShape = EmissionShape.Sphere;
        burst.Shape = shape;
        burst.Palette = colors;
        return burst;
    }
}
