using System.Numerics;
using Quorbel.Platform.Animation;

namespace Quorbel.Platform.Tests.Animation;

/// <summary>
/// A character "Character/Body/Arm" with an animator: Idle bobs the body, Run swings the arm, Hurt lifts the body
/// once and returns to Run, Win spins the body. Hurt, Win and Idle fire from any state; Run2 moves Idle to Run.
/// The host is past its first (zero-length) frame.
/// </summary>
public sealed class AnimatedCharacter : IDisposable
{
    public const float BobHeight = 0.5f;
    public const float SwingAmplitude = 30f;
    public const float HurtLength = 0.5f;

    private readonly TestHost host = new();

    public AnimatedCharacter()
    {
        var root = new GameObject("Character");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(body.Transform);
        arm.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        Root = root;
        Body = body.Transform;
        Arm = arm.Transform;
        Controller = new AnimatorController()
            .AddState("Idle", AnimationClips.Bob("Body", BobHeight, 1f))
            .AddState("Run", AnimationClips.Swing("Body/Arm", Vector3.UnitX, SwingAmplitude, 1f))
            .AddState("Hurt", AnimationClips.Keyframes(HurtLength, loop: false)
                .Add("Body", TrackProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(HurtLength, Vector3.UnitY)), exitTo: "Run")
            .AddState("Win", AnimationClips.Spin("Body", Vector3.UnitY, 90f))
            .AddAnyStateTransition("Hurt", "Hurt")
            .AddAnyStateTransition("Win", "Win")
            .AddAnyStateTransition("Idle", "Idle")
            .AddTransition("Idle", "Run2", "Run");
        Animator = root.AddComponent<Animator>();
        Animator.Controller = Controller;
        host.Step();
    }

    public EngineHost Host => host.Host;

    public GameObject Root { get; }

    public Transform Body { get; }

    public Transform Arm { get; }

    public AnimatorController Controller { get; }

    public Animator Animator { get; }

    /// <summary>The arm's swing angle about its x axis, in degrees, negative one way.</summary>
    public float ArmAngle => Mathf.WrapAngle(Arm.LocalEulerAngles.X);

    public void Step(int frames = 1) => host.Step(frames);

    public void Dispose() => host.Dispose();
}
