using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Content;

/// <summary>
/// A pose of the character's rig as changes from its rest pose: a lift and turn of the whole model and a turn
/// (Euler degrees) of each joint. Every clip poses every joint, so no clip leaves another's pose behind.
/// </summary>
public readonly record struct CharacterPose(
    Vector3 Lift = default,
    Vector3 Turn = default,
    Vector3 Torso = default,
    Vector3 ArmL = default,
    Vector3 ArmR = default,
    Vector3 LegL = default,
    Vector3 LegR = default)
{
    public const string ModelPath = "Model";
    public const string HipsPath = "Model/Hips";
    public const string TorsoPath = "Model/Hips/Torso";
    public const string ArmLPath = "Model/Hips/Torso/ArmL";
    public const string ArmRPath = "Model/Hips/Torso/ArmR";
    public const string LegLPath = "Model/Hips/LegL";
    public const string LegRPath = "Model/Hips/LegR";

    /// <summary>Height of the model's middle above its feet, the point it turns about.</summary>
    public const float TurnCentreHeight = 1.1f;

    /// <summary>A looping or playing-once clip whose pose at each time is given by <paramref name="pose"/>.</summary>
    public static IAnimationClip Clip(float duration, bool loop, Func<float, CharacterPose> pose) =>
        new ProceduralClip(duration, loop, (rig, time) => pose(time).Apply(rig));

    public void Apply(AnimationRig rig)
    {
        if (rig.Bone(ModelPath) is { } model)
        {
            var turn = Rotation.Euler(Turn);
            // Turning about the model's middle rather than its feet keeps a roll or a fall in place.
            var centre = Vector3.UnitY * TurnCentreHeight;
            model.Transform.LocalPosition = model.RestPosition + Lift + centre - Vector3.Transform(centre, turn);
            model.Transform.LocalRotation = model.RestRotation * turn;
        }
        TurnJoint(rig, TorsoPath, Torso);
        TurnJoint(rig, ArmLPath, ArmL);
        TurnJoint(rig, ArmRPath, ArmR);
        TurnJoint(rig, LegLPath, LegL);
        TurnJoint(rig, LegRPath, LegR);
    }

    private static void TurnJoint(AnimationRig rig, string path, Vector3 euler)
    {
        if (rig.Bone(path) is { } bone)
        {
            bone.Transform.LocalRotation = bone.RestRotation * Rotation.Euler(euler);
        }
    }
}
