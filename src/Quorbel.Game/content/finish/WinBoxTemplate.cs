/*
 * Builds the chest finish and hands its moving parts to BarrierWinBoxComponent. The trigger and
 * that component sit on the root, while the chest, lid and bursts hang under a "box" node that
 * also carries the animator. Nothing plays at build time: the animator starts disabled and both
 * bursts are created not to play when shown, leaving the component with references to start them
 * from.
 */
using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// The win-box finish: an entry trigger across the road, a floor, and ten units on a treasure chest ("box")
/// whose lid ("lid", hinged at the back) flies open with a shower of confetti when the box breaks.
/// </summary>
internal static class WinBoxTemplate
{
    private const float BoxZ = 10f;
    private const float BoxSize = 3f;

    public static void Build(GameObject root, BarrierPalette p)
    {
        ModelParts.TriggerBox(root, new Vector3(0f, 1.5f, 0f), new Vector3(7f, 3f, 1f));
        // Centred on the box with length 30, the floor runs from z = -5 to 25, and its top lies at
        // y = 0.
        ModelParts.Floor(root.Transform, new Vector3(0f, -0.25f, BoxZ), new Vector3(7f, 0.5f, 30f), p.Floor);
        var component = root.AddComponent<BarrierWinBoxComponent>();

        var box = ModelParts.Node(root.Transform, "box", new Vector3(0f, 0f, BoxZ));
        ModelParts.Shape(box.Transform, "chest", PrimitiveShape.Cube, new Vector3(0f, BoxSize * 0.4f, 0f), new Vector3(BoxSize, BoxSize * 0.8f, BoxSize), p.Danger);
        ModelParts.Shape(box.Transform, "band", PrimitiveShape.Cube, new Vector3(0f, BoxSize * 0.4f, 0f), new Vector3(BoxSize + 0.05f, 0.3f, BoxSize + 0.05f), p.Gold);
        ModelParts.Shape(box.Transform, "lock", PrimitiveShape.Cube, new Vector3(0f, BoxSize * 0.7f, -BoxSize / 2f - 0.05f), new Vector3(0.5f, 0.6f, 0.15f), p.Gold);
        // The node sits on the chest's top back edge, at y = 2.4 and z = 1.5. The lid shapes are
        // shifted forward by half the box, so turning this node swings them about that edge
        // instead of their middle.
        var lid = ModelParts.Node(box.Transform, "lid", new Vector3(0f, BoxSize * 0.8f, BoxSize / 2f));
        ModelParts.Shape(lid.Transform, "top", PrimitiveShape.Cube, new Vector3(0f, 0.25f, -BoxSize / 2f), new Vector3(BoxSize + 0.1f, 0.5f, BoxSize + 0.1f), p.Danger);
        ModelParts.Shape(lid.Transform, "rim", PrimitiveShape.Cube, new Vector3(0f, 0.5f, -BoxSize / 2f), new Vector3(0.4f, 0.1f, BoxSize + 0.12f), p.Gold);

        // The track name is the lid's path below "box", where the animator sits, so the two must
        // stay the same.
        var open = AnimationClips.Keyframes(0.6f, loop: false)
            .Add("lid", TrackProperty.LocalRotation, new Keyframe(0f, Vector3.Zero), new Keyframe(0.6f, new Vector3(110f, 0f, 0f)));
        component.m_Animator = ModelParts.Animate(box, open);
        // Keeps the lid shut until the animator is enabled.
        component.m_Animator.Enabled = false;
        component.m_Box = box.Transform;
        component.m_BoxUp = lid.Transform;
        component.m_Pars =
        [
            ModelParts.Burst(box.Transform, "confetti", new Vector3(0f, BoxSize, 0f), playWhenShown: false, p.Gold.Color, p.Danger.Color, p.Spring.Color, Color.White),
            ModelParts.Burst(box.Transform, "sparks", new Vector3(0f, BoxSize * 0.8f, -BoxSize / 2f), playWhenShown: false, p.Gold.Color, Color.White),
        ];
    }
}
