/*
 * Creates the particle systems that CharacterTemplate hands to the character's controller. Gain,
 * Loss and GateGroup differ in colours, count, speed, gravity and shape, and go through the
 * private Burst for the common settings. Nothing here starts a burst; the systems are returned
 * ready to be played.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The character's bursts: sparkles on a gain, a puff on a loss, confetti for the gates.</summary>
public static class CharacterEffects
{
    /// <summary>
    /// Shared by the gain burst and the adding gate group, so a change here recolours both.
    /// </summary>
    private static readonly Color[] GainColours = [Color.ParseHtmlString("#FFF176"), Color.ParseHtmlString("#69F0AE"), Color.White];
    private static readonly Color[] LossColours = [Color.ParseHtmlString("#FF5252"), Color.ParseHtmlString("#FF8A80")];

    /// <summary>
    /// Weaker gravity than Loss (3 against 6) lets the sparkles hang longer than the falling puff.
    /// </summary>
    public static ParticleSystem Gain(Transform parent, Vector3 position) =>
        Burst(parent, "ParAdd", position, GainColours, count: 14, speed: new FloatRange(2f, 4f), gravity: 3f, shape: PrimitiveShape.Sphere);

    public static ParticleSystem Loss(Transform parent, Vector3 position) =>
        Burst(parent, "ParRemove", position, LossColours, count: 12, speed: new FloatRange(1.5f, 3.5f), gravity: 6f, shape: PrimitiveShape.Cube);

    /// <summary>A group object holding one burst, played by the gates through the character.</summary>
    public static GameObject GateGroup(Transform parent, string name, Vector3 position, bool adds)
    {
        var group = Shapes.Node(parent, name, position);
        var colours = adds ? GainColours : LossColours;
        var burst = Burst(group.Transform, "Burst", Vector3.Zero, colours, count: 24, speed: new FloatRange(3f, 6f), gravity: 8f, shape: PrimitiveShape.Cube);
        // Set after Burst returns, so it applies to gate bursts alone; Gain and Loss keep the
        // default emission shape.
        burst.EmissionShape = EmissionShape.Sphere;
        return group;
    }

    private static ParticleSystem Burst(Transform parent, string name, Vector3 position, Color[] palette, int count, FloatRange speed, float gravity, PrimitiveShape shape)
    {
        var holder = Shapes.Node(parent, name, position);
        var particles = holder.AddComponent<ParticleSystem>();
        // Without this the burst would go off as soon as the character appears.
        particles.PlayOnAwake = false;
        particles.BurstCount = count;
        particles.Duration = 0.2f;
        particles.StartLifetime = new FloatRange(0.45f, 0.8f);
        particles.StartSpeed = speed;
        particles.StartSize = new FloatRange(0.12f, 0.22f);
        // Particles shrink to a fifth of their start size over their life, for example from 0.2 to
        // 0.04.
        particles.EndSizeMultiplier = 0.2f;
        particles.Palette = palette;
        particles.Gravity = gravity;
        particles.Drag = 1.5f;
        particles.ConeAngle = 55f;
        particles.Shape = shape;
        return particles;
    }
}
