using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.EngineDemo;

/// <summary>Keeps the camera behind and above a target, easing after it, looking a little ahead of it.</summary>
public sealed class FollowCamera : Behaviour
{
    private static readonly Vector3 Offset = new(0f, 5.5f, -8.5f);
    private static readonly Vector3 LookAhead = new(0f, 0f, 10f);
    private const float Sharpness = 6f;

    public Transform? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }
        var wanted = new Vector3(Target.Position.X * 0.6f, 0f, Target.Position.Z) + Offset;
        // A jump back to the start of the road is followed at once rather than eased.
        var far = Vector3.Distance(Transform.Position, wanted) > 20f;
        Transform.Position = far ? wanted : Vector3.Lerp(Transform.Position, wanted, 1f - MathF.Exp(-Sharpness * Time.DeltaTime));
        Transform.LookAt(new Vector3(Transform.Position.X, 0f, Target.Position.Z) + LookAhead);
    }
}
