/*
 * Builds a two-object hierarchy with a one-state animator, so that a test can step to a clip time
 * and read the part's pose.
 */
using System.Numerics;
using Quorbel.Platform.Animation;

namespace Quorbel.Platform.Tests.Animation;

/// <summary>An object "Rig/Part" whose animator plays a single clip; the part has a rest pose off the origin.</summary>
public sealed class OneClipRig : IDisposable
{
    public static readonly Vector3 RestPosition = new(1f, 2f, 3f);

    private readonly TestHost host = new();

    public OneClipRig(IAnimationClip clip, float restYaw = 0f)
    {
        var root = new GameObject("Rig");
        var part = new GameObject("Part").Transform;
        part.SetParent(root.Transform);
        // The rest pose is set before the animator exists, so that clips moving around it start
        // from this one.
        part.LocalPosition = RestPosition;
        part.LocalRotation = Rotation.Euler(0f, restYaw, 0f);
        RestRotation = part.LocalRotation;
        Root = root.Transform;
        Part = part;
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Only", clip);
        // Uses up the zero-length first frame, so StepSeconds counts from clip time 0.
        host.Step();
    }

    public Quaternion RestRotation { get; }

    public Transform Root { get; }

    public Transform Part { get; }

    /// <summary>
    /// Rounds to whole frames of 1/60 s: 0.25 s is 15 frames, and 0 leaves the pose from the
    /// constructor.
    /// </summary>
    public void StepSeconds(float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    public void Dispose() => host.Dispose();
}
