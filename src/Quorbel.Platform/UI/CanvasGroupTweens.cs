using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.UI;

/// <summary>Tweens of a canvas group; each is bound to the group.</summary>
public static class CanvasGroupTweens
{
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);
}
