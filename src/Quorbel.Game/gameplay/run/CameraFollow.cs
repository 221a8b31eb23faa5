using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// Keeps the main camera behind and above the character's body. It never follows sideways, and it closes
/// the gap faster in the finish. Stepped by the gameplay root only while a level is being played.
/// </summary>
public sealed class CameraFollow
{
    public static readonly Vector3 StartPosition = new(0f, 10f, -15f);
    public static readonly Vector3 StartEulerAngles = new(20f, 0f, 0f);
    public const float StartFieldOfView = 65f;
    public const float NormalRate = 5f;
    public const float FinishRate = 20f;

    private readonly Func<bool> isFinishMode;
    private Camera? m_Camera;
    private Transform? m_Target;
    private Vector3 m_Offset;
    private Vector3 m_FixedOffset = new(0f, -10f, 13.5f);

    /// <param name="isFinishMode">Whether the character runs in the finish, where the camera keeps up more tightly.</param>
    public CameraFollow(Func<bool> isFinishMode)
    {
        this.isFinishMode = isFinishMode;
    }

    /// <summary>The camera moved; the scene's main camera once <see cref="Init"/> ran.</summary>
    public Camera Camera
    {
        get => m_Camera ?? throw new InvalidOperationException("The camera follower has not been initialised.");
        set => m_Camera = value;
    }

    /// <summary>The camera's haptic wobble.</summary>
    public CameraShake Shake { get; } = new();

    /// <summary>Target position minus the desired camera position.</summary>
    public Vector3 Offset
    {
        get => m_Offset;
        set => m_Offset = value;
    }

    /// <summary>The base offset the character restores while its head is small.</summary>
    public Vector3 FixedOffset
    {
        get => m_FixedOffset;
        set => m_FixedOffset = value;
    }

    public void Init(Transform target)
    {
        m_Camera ??= Camera.Main ?? throw new InvalidOperationException("The scene has no main camera to follow the character with.");
        // The last level's result may still be moving the camera (the win box's swing, the turn to the winner).
        Tweens.Kill(m_Camera.Transform);
        Tweens.Kill(m_Camera);
        m_Camera.Transform.Position = StartPosition;
        m_Camera.Transform.LocalEulerAngles = StartEulerAngles;
        m_Camera.FieldOfView = StartFieldOfView;
        m_Target = target;
        m_Offset = target.Position - m_Camera.Transform.Position;
    }

    public void OnUpdate()
    {
        if (m_Target is null || m_Camera is null)
        {
            return;
        }
        var camera = m_Camera.Transform;
        var current = camera.Position;
        var target = m_Target.Position;
        var desired = new Vector3(current.X, target.Y - m_Offset.Y, target.Z - m_Offset.Z);
        var rate = isFinishMode() ? FinishRate : NormalRate;
        camera.Position = Vector3.Lerp(current, desired, Mathf.Clamp01(rate * Time.DeltaTime));
    }
}
