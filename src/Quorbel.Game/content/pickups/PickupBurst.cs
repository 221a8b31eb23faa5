using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The small, quick burst a pickup gives off when it is taken.</summary>
internal static class PickupBurst
{
    /// <summary>A child with a one-shot burst of small shapes in <paramref name="colors"/>, played on demand.</summary>
    public static ParticleSystem Create(Transform parent, string name, Vector3 position, PrimitiveShape shape, params Color[] colors)
    {
        var node = ModelParts.Node(parent, name, position);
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
