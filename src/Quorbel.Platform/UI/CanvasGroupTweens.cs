using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.UI;

/// <summary>Tweens of a canvas group; each is bound to the group.</summary>
public static class CanvasGroupTweens
{
    public static Tween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, null, static (g, _) => ((CanvasGroup)g).Alpha, static (g, _, a) => ((CanvasGroup)g).Alpha = a, endAlpha, duration);
}
