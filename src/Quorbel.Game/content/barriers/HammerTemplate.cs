using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// Builds an animated obstacle from its design: item root → "hammer" (the obstacle, its animator and a kinematic
/// body) → the stand and the "pivot" bone → the moving parts and the strikers with their triggers.
/// </summary>
internal static class HammerTemplate
{
    public const string PivotName = "pivot";

    public static void Build(GameObject root, HammerDesign design)
    {
        var hammer = ModelParts.Node(root.Transform, "hammer", default);
        foreach (var piece in design.Stand)
        {
            piece.Build(hammer.Transform);
        }
        var pivot = ModelParts.Node(hammer.Transform, PivotName, design.PivotPosition);
        foreach (var piece in design.Moving)
        {
            piece.Build(pivot.Transform);
        }
        foreach (var piece in design.Strikers)
        {
            var striker = piece.Build(pivot.Transform);
            if (piece.Shape == PrimitiveShape.Sphere)
            {
                striker.AddComponent<SphereCollider>().IsTrigger = true;
            }
            else
            {
                striker.AddComponent<BoxCollider>().IsTrigger = true;
            }
        }
        ModelParts.CarryMovingTriggers(hammer);
        var component = hammer.AddComponent<BarrierHammer>();
        component.m_RemoveHead = design.RemoveHead;
        component.m_Anim = ModelParts.Animate(hammer, design.Motion(PivotName));
    }
}
