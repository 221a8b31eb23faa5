using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.UI;

/// <summary>Tweens of images and texts; each is bound to its widget.</summary>
public static class GraphicTweens
{
    public static Tween DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(graphic, null, static (g, _) => ((Graphic)g).Color, static (g, _, c) => ((Graphic)g).Color = c, endValue, duration, Color.LerpUnclamped);

    /// <summary>Tweens the colour's alpha only; red, green and blue stay as they are.</summary>
    public static Tween DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(graphic, null, static (g, _) => ((Graphic)g).Color.A, static (g, _, a) => ((Graphic)g).Color = ((Graphic)g).Color.WithAlpha(a), endAlpha, duration);

    public static Tween DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(image, null, static (i, _) => ((Image)i).FillAmount, static (i, _, f) => ((Image)i).FillAmount = f, endValue, duration);
}
