using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of a camera; each is bound to the camera.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the vertical field of view, in degrees.</summary>
    public static Tweener<float> DOFieldOfView(this Camera camera, float endValue, float duration) =>
        Tweens.To(() => camera.FieldOfView, fov => camera.FieldOfView = fov, endValue, duration).SetTarget(camera);
}
