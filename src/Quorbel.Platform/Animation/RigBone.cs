using System.Numerics;

namespace Quorbel.Platform.Animation;

/// <summary>One animated transform of a rig and its rest pose (its local placement when the rig first reached it).</summary>
public sealed class RigBone
{
    private bool reached;

    internal RigBone(Transform transform)
    {
        Transform = transform;
    }

    public Transform Transform { get; }

    public Vector3 RestPosition { get; private set; }

    public Quaternion RestRotation { get; private set; }

    public Vector3 RestScale { get; private set; }

    /// <summary>A clip reaches the bone: the first time, its placement now becomes its rest pose.</summary>
    internal RigBone Reach()
    {
        if (!reached)
        {
            reached = true;
            RestPosition = Transform.LocalPosition;
            RestRotation = Transform.LocalRotation;
            RestScale = Transform.LocalScale;
        }
        return this;
    }
}
