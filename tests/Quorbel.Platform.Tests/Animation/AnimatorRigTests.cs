/*
 * Builds a two-bone rig whose Wave state moves only the arm and whose Kick state moves only the
 * leg, both looping over one second. The constructor assigns the controller but never steps the
 * host, so a test can look at the bones before the first frame and again after it. The allocation
 * test then enters both states through their triggers while it counts the bytes of the current
 * thread.
 */
using System.Numerics;
using Quorbel.Platform.Animation;

namespace Quorbel.Platform.Tests.Animation;

/// <summary>An animator reaches the bones of all its states' clips when it is created, without leaving them posed.</summary>
public sealed class AnimatorRigTests : IDisposable
{
    /// <summary>
    /// Wave starts one unit above this in y and Kick one unit off the leg's rest in z, so a posed
    /// bone can't be mistaken for a resting one.
    /// </summary>
    private static readonly Vector3 ArmRest = new(1f, 0f, 0f);
    private static readonly Vector3 LegRest = new(0f, -1f, 0f);

    private readonly TestHost host = new();
    private readonly Transform arm;
    private readonly Transform leg;
    private readonly Animator animator;

    public AnimatorRigTests()
    {
        var root = new GameObject("Rig");
        arm = Child(root, "Arm", ArmRest);
        leg = Child(root, "Leg", LegRest);
        animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .AddState("Wave", new KeyframeClip(1f, loop: true).Add("Arm", TrackProperty.LocalPosition, new Keyframe(0f, ArmRest + Vector3.UnitY), new Keyframe(1f, ArmRest)))
            .AddState("Kick", new KeyframeClip(1f, loop: true).Add("Leg", TrackProperty.LocalPosition, new Keyframe(0f, LegRest + Vector3.UnitZ), new Keyframe(1f, LegRest)))
            .AddAnyStateTransition("kick", "Kick")
            .AddAnyStateTransition("wave", "Wave");
    }

    [Fact]
    public void A_new_animator_leaves_every_bone_at_rest_but_those_its_first_state_poses()
    {
        Assert.Equal(LegRest, leg.LocalPosition);
        Assert.Equal(ArmRest, arm.LocalPosition);

        host.Step();

        Assert.Equal(ArmRest + Vector3.UnitY, arm.LocalPosition);
        Assert.Equal(LegRest, leg.LocalPosition);
    }

    [Fact]
    public void Entering_each_state_for_the_first_time_allocates_nothing()
    {
        // Warms up Wave alone before the baseline is read, so Kick's first entry falls inside the
        // measured span.
        host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();

        animator.SetTrigger("kick");
        host.Step(30);
        animator.SetTrigger("wave");
        host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Wave", animator.CurrentStateName);
        // Wave has no track for the leg, so the leg stays where Kick left it; this shows that Kick
        // really played.
        Assert.NotEqual(LegRest, leg.LocalPosition);
    }

    public void Dispose() => host.Dispose();

    private static Transform Child(GameObject root, string name, Vector3 rest)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(root.Transform);
        child.LocalPosition = rest;
        return child;
    }
}
