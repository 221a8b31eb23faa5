using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Tweening;

namespace Quorbel.Gameplay;

/// <summary>
/// The light selection tick of a phone's haptics, shown on the desktop as a short wobble of the camera.
/// The wobble is applied on top of whatever else turns the camera and ends where it started.
/// </summary>
public static class CameraShake
{
    public const float Duration = 0.22f;
    public const float AmplitudeDegrees = 0.9f;
    private const float Wobbles = 3f;

    public static Tween Play(Transform camera)
    {
        var applied = Quaternion.Identity;
        return Tweens.To(
                () => 0f,
                progress =>
                {
                    var fade = 1f - progress;
                    var angle = AmplitudeDegrees * fade * MathF.Sin(progress * Wobbles * 2f * MathF.PI);
                    var wobble = Rotation.Euler(angle * 0.6f, 0f, angle);
                    camera.LocalRotation = camera.LocalRotation * Quaternion.Inverse(applied) * wobble;
                    applied = wobble;
                },
                1f,
                Duration)
            .SetEase(Ease.Linear)
            .SetTarget(camera);
    }
}
