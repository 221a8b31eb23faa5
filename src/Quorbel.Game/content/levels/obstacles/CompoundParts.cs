using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The parts every compound obstacle is made of: the obstacle on the root, fixed frame pieces and striking pieces.</summary>
internal static class CompoundParts
{
    /// <summary>The obstacle itself, hitting for one head unless the level says otherwise, animated by <paramref name="motion"/> once its delay is over.</summary>
    public static void Obstacle(GameObject root, IAnimationClip motion)
    {
        var obstacle = root.AddComponent<BarrierParent>();
        obstacle.m_RemoveCount = 1;
        obstacle.m_AnimSpeed = 1f;
        obstacle.m_Anim = ModelParts.Animate(root, motion);
    }

    /// <summary>A fixed piece of the obstacle, marked as such, that does nothing on contact.</summary>
    public static GameObject Frame(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var piece = ModelParts.Shape(parent, name, shape, position, scale, material);
        piece.AddComponent<BarrierAttack>();
        return piece;
    }

    /// <summary>A striking piece: a drawn box whose trigger is one of the obstacle's colliders.</summary>
    public static GameObject Striker(Transform parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var piece = ModelParts.Shape(parent, name, PrimitiveShape.Cube, position, scale, material);
        piece.AddComponent<BoxCollider>().IsTrigger = true;
        piece.AddComponent<BarrierChild>();
        return piece;
    }
}
