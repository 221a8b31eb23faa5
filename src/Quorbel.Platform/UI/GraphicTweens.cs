using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.UI;

/// <summary>Tweens of images and texts; each is bound to its widget.</summary>
public static class GraphicTweens
{
    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Tweens the colour's alpha only; red, green and blue stay as they are.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration).SetTarget(graphic);

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, endValue, duration).SetTarget(image);
}
