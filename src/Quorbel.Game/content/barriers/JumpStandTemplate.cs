/*
 * Builds the two jump stands, both finished by AddStand, which adds a separate child with the
 * trigger, the jump component and its particle burst. Only the upward stand has an animated plate.
 */
using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// The jump stands: "jumpStand", a ramp that ends five units before its segment's end and kicks up when
/// used, and "jumpStandDown", a sill at the very end of a segment that drops to a lower one.
/// </summary>
internal static class JumpStandTemplate
{
    private const float RoadWidth = 6.8f;

    public static void BuildUp(GameObject root, BarrierPalette p)
    {
        var plate = ModelParts.Node(root.Transform, "plate", Vector3.Zero);
        // The negative x turn lifts the far end. At 10 degrees the 5.1 length covers about 5.02 in
        // z, roughly from 0 to 5.
        ModelParts.Shape(plate.Transform, "ramp", PrimitiveShape.Cube, new Vector3(0f, 0.45f, 2.5f), new Vector3(RoadWidth, 0.15f, 5.1f), p.Spring, new Vector3(-10f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Heights 0.3, 0.6 and 0.9 at z 1, 2.5 and 4 keep the arrows just above the sloping
            // ramp.
            ModelParts.Shape(plate.Transform, "arrow" + i, PrimitiveShape.Cube, new Vector3(0f, 0.3f + (i * 0.3f), 1f + (i * 1.5f)), new Vector3(1.2f, 0.05f, 0.4f), p.Warning, new Vector3(-10f, 0f, 0f));
        }
        // The track finds its target by the node name "plate". That node's origin is at the near
        // edge, so the far end kicks up, reaching 22 degrees with the ramp's own tilt before
        // settling back.
        var kick = AnimationClips.Keyframes(0.5f, loop: false)
            .Add("plate", TrackProperty.LocalRotation,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(0.15f, new Vector3(-12f, 0f, 0f)),
                new Keyframe(0.5f, Vector3.Zero));
        ModelParts.Animate(root, kick);
        AddStand(root, new Vector3(0f, 1f, 2.5f), new Vector3(RoadWidth, 2f, 5f), p);
    }

    public static void BuildDown(GameObject root, BarrierPalette p)
    {
        ModelParts.Shape(root.Transform, "sill", PrimitiveShape.Cube, new Vector3(0f, 0.1f, -0.5f), new Vector3(RoadWidth, 0.2f, 1f), p.Warning);
        for (var i = 0; i < 4; i++)
        {
            // Centres run from -2.55 to 2.55 in steps of 1.7; at y 0.21 the thin stripes rest on
            // the sill's top at 0.2.
            ModelParts.Shape(root.Transform, "stripe" + i, PrimitiveShape.Cube, new Vector3(-2.55f + (i * 1.7f), 0.21f, -0.5f), new Vector3(0.8f, 0.02f, 1f), p.Rubber);
        }
        AddStand(root, new Vector3(0f, 1f, -0.5f), new Vector3(RoadWidth, 2f, 1f), p);
    }

    private static void AddStand(GameObject root, Vector3 center, Vector3 size, BarrierPalette p)
    {
        var stand = ModelParts.Node(root.Transform, "stand", Vector3.Zero);
        ModelParts.TriggerBox(stand, center, size);
        var jump = stand.AddComponent<BarrierJump>();
        // The burst sits at the trigger's middle in z and does not play when shown; the jump
        // component receives its object.
        jump.m_Par = ModelParts.Burst(stand.Transform, "par", new Vector3(0f, 0.5f, center.Z), playWhenShown: false, p.Spring.Color, p.Warning.Color, Color.White).GameObject;
    }
}
