using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The six animated obstacles of the road.</summary>
internal static class HammerDesigns
{
    public static HammerDesign[] All(BarrierPalette p) =>
    [
        // A mallet on a post at the road side, swinging across the near lanes.
        new(nameof(BarrierType.chuizi), 3, new Vector3(0f, 1.2f, 0f),
            bone => AnimationClips.Swing(bone, Vector3.UnitY, 55f, 2f),
            [new("post", PrimitiveShape.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 1.5f, 0.5f), p.DarkSteel)],
            [new("arm", PrimitiveShape.Cube, new Vector3(1.6f, 0f, 0f), new Vector3(3.2f, 0.2f, 0.2f), p.Steel)],
            [new("head", PrimitiveShape.Cylinder, new Vector3(3.3f, 0f, 0f), new Vector3(0.9f, 1.4f, 0.9f), p.Danger, new Vector3(90f, 0f, 0f))]),

        // A sweeper arm coming out of the road side; the item is laid on its side, so the bone's x axis points down.
        new(nameof(BarrierType.obstacle_4), 2, new Vector3(2.1f, 0f, 0f),
            bone => AnimationClips.Swing(bone, Vector3.UnitX, 50f, 2.4f),
            [new("mount", PrimitiveShape.Cube, new Vector3(1.05f, 0f, 0f), new Vector3(2.1f, 0.35f, 0.35f), p.DarkSteel)],
            [new("hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.4f, 0.6f), p.Warning, new Vector3(0f, 0f, 90f))],
            [new("sweeper", PrimitiveShape.Cube, new Vector3(0f, 1.9f, 0f), new Vector3(0.5f, 3.6f, 0.5f), p.Danger)]),

        // A double axe hanging from a beam, swinging across the road.
        new(nameof(BarrierType.axe), 1, new Vector3(0f, 5f, 0f),
            bone => AnimationClips.Swing(bone, Vector3.UnitZ, 60f, 2.2f),
            [new("beam", PrimitiveShape.Cube, new Vector3(0f, 5.2f, 0f), new Vector3(1.6f, 0.35f, 0.6f), p.DarkSteel)],
            [new("haft", PrimitiveShape.Cube, new Vector3(0f, -2f, 0f), new Vector3(0.18f, 4f, 0.18f), p.Steel)],
            [new("blade", PrimitiveShape.Cube, new Vector3(0f, -3.8f, 0f), new Vector3(1.8f, 0.9f, 0.15f), p.Blade)]),

        // A fan on a post, its blades turning in the runner's face.
        new(nameof(BarrierType.fengshan), 1, new Vector3(0f, 1.6f, 0f),
            bone => AnimationClips.Spin(bone, Vector3.UnitZ, 240f),
            [new("post", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0.4f), new Vector3(0.3f, 1.6f, 0.3f), p.DarkSteel)],
            [new("hub", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f), p.Warning)],
            [new("bladeA", PrimitiveShape.Cube, Vector3.Zero, new Vector3(2.6f, 0.3f, 0.08f), p.Blade),
             new("bladeB", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.3f, 2.6f, 0.08f), p.Blade)]),

        // A wrecking ball on a chain, swinging across the road.
        new(nameof(BarrierType.qiu2), 2, new Vector3(0f, 6f, 0f),
            bone => AnimationClips.Swing(bone, Vector3.UnitZ, 50f, 2.6f),
            [new("beam", PrimitiveShape.Cube, new Vector3(0f, 6.2f, 0f), new Vector3(1.2f, 0.35f, 0.6f), p.DarkSteel)],
            [new("chain", PrimitiveShape.Cylinder, new Vector3(0f, -2.2f, 0f), new Vector3(0.12f, 4.4f, 0.12f), p.Steel)],
            [new("ball", PrimitiveShape.Sphere, new Vector3(0f, -5f, 0f), new Vector3(1.5f), p.Rubber)]),

        // A pillar that rises out of the road and sinks back.
        new(nameof(BarrierType.zhu), 1, new Vector3(0f, 0f, 0f),
            bone => AnimationClips.Bob(bone, 0.9f, 1.6f),
            [new("socket", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.1f, 1.4f), p.DarkSteel)],
            [new("cap", PrimitiveShape.Cylinder, new Vector3(0f, 1.85f, 0f), new Vector3(1.1f, 0.15f, 1.1f), p.Warning)],
            [new("pillar", PrimitiveShape.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(1f, 1.8f, 1f), p.Danger)]),
    ];
}
