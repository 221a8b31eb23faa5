/*
 * Maps linear progress to eased progress with pure arithmetic and no shared state. Evaluate
 * settles the ends first, then picks one formula per Ease member, handing the bounce to a
 * piecewise helper. A new Ease member needs its own arm here, or it throws once progress lies
 * strictly between 0 and 1.
 */
namespace Quorbel.Platform.Tweening;

/// <summary>The easing curves: eased progress as a function of linear progress in 0..1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far back curves overshoot: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per tenth of progress, so one full elastic wave spans 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/>. The ends are exact (0 gives 0, 1 gives 1);
    /// back and elastic curves leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        // Needed for an exact finish: the OutElastic formula alone would give about 1.0005 at t =
        // 1.
        if (t >= 1f)
        {
            return 1f;
        }
        // InOut arms with two formulas switch at 0.5, where both halves meet at 0.5; InOutQuad at
        // 0.75 gives 1 - 0.5² / 2 = 0.875.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * Square(t - 1f)),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * (((BackInOutOvershoot + 1f) * 2f * t) - BackInOutOvershoot) / 2f
                : ((Square((2f * t) - 2f) * (((BackInOutOvershoot + 1f) * ((t * 2f) - 2f)) + BackInOutOvershoot)) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.OutBounce => OutBounce(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float OutBounce(float t)
    {
        // Equals span squared, which makes each arc meet its neighbour at height 1; change both
        // together.
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
        {
            return strength * t * t;
        }
        if (t < 2f / span)
        {
            // Recentres t on this arc's lowest point, so t = 0.5 gives (1.375 - 1.5)² + 0.75 =
            // 0.765625.
            t -= 1.5f / span;
            return (strength * t * t) + 0.75f;
        }
        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return (strength * t * t) + 0.9375f;
        }
        t -= 2.625f / span;
        return (strength * t * t) + 0.984375f;
    }
}
