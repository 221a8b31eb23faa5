/*
 * Drives the animator's state machine frame by frame through a small character and checks the
 * current state, its clock, the pending triggers and the resulting pose. A test puts the character
 * in a state with Play or a trigger, steps the host, then reads the outcome. Frames last 1/60 s at
 * normal time scale, so the frame counts stand for exact clip times. A state entered by a trigger
 * begins at time 0 in the frame that consumes the trigger, so that frame does not advance its
 * clip; after Play, the first step already does.
 */
using System.Numerics;
using Quorbel.Platform.Animation;

namespace Quorbel.Platform.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void PlaysTheDefaultStateFromTheStart()
    {
        using var character = new AnimatedCharacter();

        // 15 frames are 0.25 s, a quarter of the one-second bob, where the sine peaks at the full
        // height.
        character.Step(15);

        Assert.Equal("Idle", character.Animator.CurrentStateName);
        Assert.Equal(AnimatedCharacter.BobHeight, character.Body.LocalPosition.Y, 0.001f);
    }

    /// <summary>
    /// The last column tells whether the trigger is still pending: one that matches a transition is
    /// used up, while one that the current state cannot use, or that no transition names, stays set
    /// and changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Idle", "Run2", "Run", false)]
    [InlineData("Idle", "Hurt", "Hurt", false)]
    [InlineData("Run", "Win", "Win", false)]
    [InlineData("Win", "Idle", "Idle", false)]
    [InlineData("Run", "Run2", "Run", true)]
    [InlineData("Win", "Run2", "Win", true)]
    [InlineData("Idle", "Jump", "Idle", true)]
    public void TriggersMoveBetweenStates(string from, string trigger, string expected, bool stillSet)
    {
        using var character = new AnimatedCharacter();
        character.Animator.Play(from);
        character.Step(5);

        character.Animator.SetTrigger(trigger);
        character.Step();

        Assert.Equal(expected, character.Animator.CurrentStateName);
        Assert.Equal(stillSet, character.Animator.IsTriggerSet(trigger));
    }

    [Fact]
    public void UnconsumedTriggerFiresOnceAStateCanUseIt()
    {
        using var character = new AnimatedCharacter();
        character.Animator.Play("Win");
        character.Animator.SetTrigger("Run2");
        // Win has no transition on Run2, so the trigger waits here however many frames pass.
        character.Step(30);
        Assert.Equal("Win", character.Animator.CurrentStateName);

        character.Animator.SetTrigger("Idle");
        character.Step();
        Assert.Equal("Idle", character.Animator.CurrentStateName);
        // Idle lasts a single frame: the waiting Run2 fires on the next update, not in the one
        // that entered Idle.
        character.Step();
        Assert.Equal("Run", character.Animator.CurrentStateName);
        Assert.False(character.Animator.IsTriggerSet("Run2"));
    }

    [Fact]
    public void OneTransitionPerUpdateAndAnyStateFirst()
    {
        using var character = new AnimatedCharacter();
        character.Animator.SetTrigger("Run2");
        // Idle could use either trigger. Win takes the update because any-state transitions are
        // tried first, although Run2 was set earlier, and Run2 is left pending.
        character.Animator.SetTrigger("Win");

        character.Step();
        Assert.Equal("Win", character.Animator.CurrentStateName);
        Assert.True(character.Animator.IsTriggerSet("Run2"));
    }

    [Fact]
    public void ResetTriggerCancelsAPendingTrigger()
    {
        using var character = new AnimatedCharacter();
        character.Animator.SetTrigger("Win");
        character.Animator.SetTrigger("Hurt");
        character.Animator.ResetTrigger("Win");
        character.Animator.ResetTrigger("Hurt");

        character.Step(10);

        Assert.Equal("Idle", character.Animator.CurrentStateName);
    }

    [Fact]
    public void ExitTransitionFollowsOnceTheClipHasPlayed()
    {
        using var character = new AnimatedCharacter();
        character.Animator.SetTrigger("Hurt");
        character.Step();

        // Hurt lasts 0.5 s, or 30 frames after the one that entered it. At frame 29 the body is at
        // 29 / 30 = 0.967 of its lift, hence the wide tolerance.
        character.Step(29);
        Assert.Equal("Hurt", character.Animator.CurrentStateName);
        Assert.Equal(1f, character.Body.LocalPosition.Y, 0.05f);

        character.Step();
        Assert.Equal("Run", character.Animator.CurrentStateName);
        Assert.InRange(character.Animator.StateTime, 0f, 0.001f);
    }

    [Fact]
    public void RetriggeringTheSameStateRestartsIt()
    {
        using var character = new AnimatedCharacter();
        character.Animator.SetTrigger("Hurt");
        // One frame enters Hurt and 15 play it, to 0.25 s.
        character.Step(16);

        character.Animator.SetTrigger("Hurt");
        // One frame restarts the clip and 24 play it. Without the restart, 40 frames would have
        // passed since the first entry and Hurt would have left for Run.
        character.Step(25);

        Assert.Equal("Hurt", character.Animator.CurrentStateName);
        Assert.Equal(24f / 60f, character.Animator.StateTime, 0.001f);
    }

    /// <summary>
    /// Clip time is frames * speed / 60 and Hurt ends at 0.5 s: 15 frames at speed 2 reach it, 14
    /// give 0.467 and 59 at half speed give 0.492. At speed 0 the exit never comes.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, "Run")]
    [InlineData(2f, 15, "Run")]
    [InlineData(2f, 14, "Hurt")]
    [InlineData(0.5f, 59, "Hurt")]
    [InlineData(0f, 600, "Hurt")]
    public void SpeedScalesPlayback(float speed, int frames, string expected)
    {
        using var character = new AnimatedCharacter();
        character.Animator.SetTrigger("Hurt");
        character.Step();
        // Set after the entering frame, so the counted frames all run at this speed.
        character.Animator.Speed = speed;

        character.Step(frames);

        Assert.Equal(expected, character.Animator.CurrentStateName);
    }

    [Fact]
    public void SpeedZeroHoldsThePose()
    {
        using var character = new AnimatedCharacter();
        character.Animator.Play("Run");
        character.Step(10);
        var angle = character.ArmAngle;

        character.Animator.Speed = 0f;
        character.Step(20);

        // Guards the next check, which an arm that never moved would also pass.
        Assert.NotEqual(0f, angle);
        Assert.Equal(angle, character.ArmAngle, 0.0001f);
    }

    [Fact]
    public void DisabledAnimatorFreezesThePoseAndKeepsItsTriggers()
    {
        using var character = new AnimatedCharacter();
        character.Animator.Play("Run");
        character.Step(10);
        var angle = character.ArmAngle;

        character.Animator.Enabled = false;
        // Triggers are still accepted while the animator is disabled, but none is consumed until
        // an update runs again.
        character.Animator.SetTrigger("Win");
        character.Step(20);
        Assert.Equal(angle, character.ArmAngle);
        Assert.Equal("Run", character.Animator.CurrentStateName);

        character.Animator.Enabled = true;
        character.Step();
        Assert.Equal("Win", character.Animator.CurrentStateName);
    }

    [Fact]
    public void TimeScaleSlowsTheAnimator()
    {
        using var character = new AnimatedCharacter();
        Time.TimeScale = 0.5f;

        character.Step(30);

        // 30 frames at half time scale: 30 * 0.5 / 60 = 0.25 s.
        Assert.Equal(0.25f, character.Animator.StateTime, 0.001f);
    }

    [Fact]
    public void PlayingAnUnknownStateWarnsAndKeepsPlaying()
    {
        using var character = new AnimatedCharacter();

        character.Animator.Play("Dance");
        character.Step();

        Assert.Equal("Idle", character.Animator.CurrentStateName);
        Assert.Contains(character.Host.Log.Entries, e => e.Type == LogType.Warning && e.Text.Contains("\"Dance\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ControllerWithATransitionToAMissingStateIsRejected()
    {
        using var character = new AnimatedCharacter();
        // AddState accepts an exit to an unknown state; the name is only checked when the
        // controller is given to an animator. A duplicate state name or a transition from an
        // unknown state fails at once.
        var broken = new AnimatorController()
            .AddState("Idle", AnimationClips.Bob("Body", 1f, 1f), exitTo: "Nowhere");

        var error = Assert.Throws<InvalidOperationException>(() => character.Animator.Controller = broken);
        Assert.Contains("\"Nowhere\"", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => broken.AddState("Idle", AnimationClips.Bob("Body", 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => broken.AddTransition("Missing", "Go", "Idle"));
    }

    [Fact]
    public void AnimatorWithoutControllerDoesNothing()
    {
        using var host = new TestHost();
        var animator = new GameObject("Plain").AddComponent<Animator>();
        // Setting a trigger must be harmless even with no controller to use it.
        animator.SetTrigger("Win");

        host.Step(5);

        Assert.Null(animator.CurrentStateName);
        Assert.Empty(host.Host.CallbackExceptions);
    }

    [Fact]
    public void BoneReplacedMidwayIsFoundAgain()
    {
        using var character = new AnimatedCharacter();
        character.Animator.Play("Run");
        character.Step(5);

        EngineObject.Destroy(character.Arm.GameObject);
        // The clip keeps running while its target is missing, and must not throw.
        character.Step(5);
        var newArm = new GameObject("Arm").Transform;
        newArm.SetParent(character.Body, worldPositionStays: false);
        character.Step(5);

        Assert.Empty(character.Host.CallbackExceptions);
        // All 15 frames since Play count, including those without an arm: sin(90°) puts the new
        // arm at the full 30 degrees.
        Assert.Equal(AnimatedCharacter.SwingAmplitude * MathF.Sin(2f * MathF.PI * 15f / 60f), Mathf.WrapAngle(newArm.LocalEulerAngles.X), 0.01f);
    }
}
