using System.Numerics;

namespace Quorbel.Platform.Animation;

/// <summary>One animated transform of a rig and its rest pose (its local placement when the rig first reached it).</summary>
public sealed class RigBone
{
    internal RigBone(Transform transform)
    {
        Transform = transform;
        RestPosition = transform.LocalPosition;
        RestRotation = transform.LocalRotation;
        RestScale = transform.LocalScale;
    }

    public Transform Transform { get; }

    public Vector3 RestPosition { get; }

    public Quaternion RestRotation { get; }

    public Vector3 RestScale { get; }
}
