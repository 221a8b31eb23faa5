using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// A lane of blade doors ("DogCutUpGroup"): the group with one pattern door named "door", which the level
/// builder repeats along the lane as copies of it.
/// </summary>
internal static class BladeDoorTemplate
{
    public const string DoorName = "door";
    private const float Width = 2.3f;

    public static void BuildGroup(GameObject root, BarrierPalette p)
    {
        root.AddComponent<BarrierDogCutUpGroup>();
        BuildDoor(ModelParts.Node(root.Transform, DoorName, Vector3.Zero), p);
    }

    /// <summary>A frame with a blade that chops up and down in it; the blade carries the trigger.</summary>
    private static void BuildDoor(GameObject door, BarrierPalette p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            ModelParts.Shape(door.Transform, "post", PrimitiveShape.Cube, new Vector3(side * Width / 2f, 1.6f, 0f), new Vector3(0.25f, 3.2f, 0.3f), p.DarkSteel);
        }
        ModelParts.Shape(door.Transform, "lintel", PrimitiveShape.Cube, new Vector3(0f, 3.25f, 0f), new Vector3(Width + 0.25f, 0.3f, 0.35f), p.Warning);
        var blade = ModelParts.Node(door.Transform, "blade", new Vector3(0f, 1.6f, 0f));
        ModelParts.Shape(blade.Transform, "edge", PrimitiveShape.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(Width - 0.3f, 0.25f, 0.08f), p.Danger);
        var plate = ModelParts.Shape(blade.Transform, "plate", PrimitiveShape.Cube, Vector3.Zero, new Vector3(Width - 0.3f, 1f, 0.1f), p.Blade);
        plate.AddComponent<Quorbel.Platform.Physics.BoxCollider>().IsTrigger = true;
        ModelParts.CarryMovingTriggers(door);
        door.AddComponent<BarrierDogCutUp>().m_RemoveCount = 1;
        var chop = AnimationClips.Keyframes(1.2f, loop: true)
            .Add("blade", TrackProperty.LocalPosition,
                new Keyframe(0f, new Vector3(0f, 2.4f, 0f)),
                new Keyframe(0.45f, new Vector3(0f, 2.4f, 0f)),
                new Keyframe(0.6f, new Vector3(0f, 0.75f, 0f)),
                new Keyframe(0.9f, new Vector3(0f, 0.75f, 0f)),
                new Keyframe(1.2f, new Vector3(0f, 2.4f, 0f)));
        ModelParts.Animate(door, chop);
    }
}
