using System.Numerics;
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.UI;

/// <summary>Tweens of a rect transform's placement; each is bound to the rect transform. Scale tweens are the transform's own.</summary>
public static class RectTransformTweens
{
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration).SetTarget(rect);

    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endValue, duration).SetTarget(rect);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.SizeDelta, s => rect.SizeDelta = s, endValue, duration).SetTarget(rect);

    /// <summary>Moves the pivot to a point on the canvas (canvas units), such as another widget's <see cref="RectTransform.CanvasPosition"/>.</summary>
    public static Tweener<Vector2> DOCanvasPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(() => rect.CanvasPosition, p => rect.CanvasPosition = p, endValue, duration).SetTarget(rect);
}
