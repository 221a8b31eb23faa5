/*
 * Each method hands Tweens.To the rect, a getter, a setter, an end value and a duration. The
 * lambdas capture nothing and cast their first argument back to the rect. Canvas positions are
 * converted through the parent's frame as it stands at each write, which changes nothing if that
 * conversion fails.
 */
using System.Numerics;
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.UI;

/// <summary>Tweens of a rect transform's placement; each is bound to the rect transform. Scale tweens are the transform's own.</summary>
public static class RectTransformTweens
{
    /// <summary>
    /// The end value is measured from the anchor reference point, so it depends on the anchors and
    /// pivot.
    /// </summary>
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(rect, null, static (r, _) => ((RectTransform)r).AnchoredPosition, static (r, _, p) => ((RectTransform)r).AnchoredPosition = p, endValue, duration, Vector2.Lerp);

    /// <summary>
    /// Rereads the position on each write and replaces only X, so a concurrent change to Y
    /// survives: writing 25 over (10, 40) gives (25, 40).
    /// </summary>
    public static Tween DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(
            rect,
            null,
            static (r, _) => ((RectTransform)r).AnchoredPosition.X,
            static (r, _, x) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { X = x },
            endValue,
            duration);

    public static Tween DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(
            rect,
            null,
            static (r, _) => ((RectTransform)r).AnchoredPosition.Y,
            static (r, _, y) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { Y = y },
            endValue,
            duration);

    /// <summary>
    /// The pivot stays put, so with pivot 0.5 growing from 100 to 200 moves each edge by 50.
    /// </summary>
    public static Tween DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(rect, null, static (r, _) => ((RectTransform)r).SizeDelta, static (r, _, s) => ((RectTransform)r).SizeDelta = s, endValue, duration, Vector2.Lerp);

    /// <summary>Moves the pivot to a point on the canvas (canvas units), such as another widget's <see cref="RectTransform.CanvasPosition"/>.</summary>
    public static Tween DOCanvasPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(rect, null, static (r, _) => ((RectTransform)r).CanvasPosition, static (r, _, p) => ((RectTransform)r).CanvasPosition = p, endValue, duration, Vector2.Lerp);
}
