using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of a camera; each is bound to the camera.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the vertical field of view, in degrees.</summary>
    public static Tween DOFieldOfView(this Camera camera, float endValue, float duration) =>
        Tweens.To(camera, null, static (c, _) => ((Camera)c).FieldOfView, static (c, _, fov) => ((Camera)c).FieldOfView = fov, endValue, duration);
}
