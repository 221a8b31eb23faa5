/*
 * Builds a "gun" node holding the trigger and the roll component, with a "drum" child carrying
 * everything drawn. The clip spins only the drum, by name, so the trigger box keeps its
 * orientation.
 */
using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The roller ("gun"): a spiked drum across the road that rolls towards the runner.</summary>
internal static class RollerTemplate
{
    private const float Length = 6.4f;
    private const float Diameter = 1.8f;

    public static void Build(GameObject root, BarrierPalette p)
    {
        var roller = ModelParts.Node(root.Transform, "gun", Vector3.Zero);
        // Centred on the axle, so the box reaches 0.9 below the node's origin.
        ModelParts.TriggerBox(roller, Vector3.Zero, new Vector3(Length, Diameter, Diameter));
        var drum = ModelParts.Node(roller.Transform, "drum", Vector3.Zero);
        // The quarter turn about z lays the cylinder across the road, which is why the length is
        // its y scale.
        ModelParts.Shape(drum.Transform, "body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(Diameter, Length, Diameter), p.Rubber, new Vector3(0f, 0f, 90f));
        for (var i = 0; i < 6; i++)
        {
            // Runs from -2.6 to 2.6 in steps of 1.04, leaving 0.6 at both ends.
            var x = -Length / 2f + 0.6f + (i * 1.04f);
            ModelParts.Shape(drum.Transform, "band" + i, PrimitiveShape.Cylinder, new Vector3(x, 0f, 0f), new Vector3(Diameter + 0.1f, 0.2f, Diameter + 0.1f), i % 2 == 0 ? p.Warning : p.Danger, new Vector3(0f, 0f, 90f));
            ModelParts.Shape(drum.Transform, "spike" + i, PrimitiveShape.Cone, new Vector3(x, Diameter / 2f + 0.15f, 0f), new Vector3(0.3f, 0.4f, 0.3f), p.Steel);
        }
        var component = roller.AddComponent<BarrierRoll>();
        // Rolling towards -z turns the drum's top towards the runner.
        component.m_Anim = ModelParts.Animate(roller, AnimationClips.Spin("drum", Vector3.UnitX, -360f));
    }
}
