using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Tweening;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// The light selection tick of a phone's haptics, shown on the desktop as a short wobble of the camera.
/// The wobble is applied on top of whatever else turns the camera and ends where it started; a new one takes over
/// from one still playing.
/// </summary>
public sealed class CameraShake
{
    public const float Duration = 0.22f;
    public const float AmplitudeDegrees = 0.9f;
    private const float Wobbles = 3f;

    private Transform? camera;
    private Quaternion applied = Quaternion.Identity;
    private Tween playing;

    public Tween Play(Transform camera)
    {
        if (playing.IsActive)
        {
            playing.Kill();
        }
        else
        {
            // Whatever ended the last wobble early placed the camera afresh.
            applied = Quaternion.Identity;
        }
        this.camera = camera;
        playing = Tweens.To(this, null, static (_, _) => 0f, static (shake, _, progress) => ((CameraShake)shake).Wobble(progress), 1f, Duration)
            .SetEase(Ease.Linear)
            .SetTarget(camera);
        return playing;
    }

    private void Wobble(float progress)
    {
        var fade = 1f - progress;
        var angle = AmplitudeDegrees * fade * MathF.Sin(progress * Wobbles * 2f * MathF.PI);
        var wobble = Rotation.Euler(angle * 0.6f, 0f, angle);
        camera!.LocalRotation = camera.LocalRotation * Quaternion.Inverse(applied) * wobble;
        applied = wobble;
    }
}
