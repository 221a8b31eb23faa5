using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>Small builders the obstacle and finish templates are made of.</summary>
internal static class ModelParts
{
    /// <summary>An empty child, placed and turned.</summary>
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

    /// <summary>A box trigger on <paramref name="owner"/>, in its local space.</summary>
    public static BoxCollider TriggerBox(GameObject owner, Vector3 center, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A solid box the debris lands on.</summary>
    public static void Floor(Transform parent, Vector3 position, Vector3 size, Material material)
    {
        var floor = Shape(parent, "floor", PrimitiveShape.Cube, position, size, material);
        floor.AddComponent<BoxCollider>();
    }

    /// <summary>A kinematic body, so the moving trigger colliders below an object report their contacts to it.</summary>
    public static void CarryMovingTriggers(GameObject owner) => owner.AddComponent<Rigidbody>().IsKinematic = true;

    /// <summary>An animator that loops one clip; obstacles switch it on when their delay has passed.</summary>
    public static Animator Animate(GameObject owner, IAnimationClip clip)
    {
        var animator = owner.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Play", clip);
        return animator;
    }

    /// <summary>A child with a burst of small cubes in <paramref name="colors"/>; with <paramref name="playWhenShown"/> it plays each time it is shown.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 position, bool playWhenShown, params Color[] colors)
    {
        var node = Node(parent, name, position);
        var burst = node.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = playWhenShown;
        burst.BurstCount = 24;
        burst.StartLifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSpeed = new FloatRange(3f, 6f);
        burst.StartSize = new FloatRange(0.12f, 0.25f);
        burst.EndSizeMultiplier = 0.3f;
        burst.Gravity = 9f;
        burst.EmissionShape = EmissionShape.Sphere;
        burst.Palette = colors;
        return burst;
    }
}
