/*
 * Checks Easing.Evaluate as a pure function of curve and time. The end point tests run over every
 * value of the enum, while mirror and symmetry tests use hand-picked lists and compare a curve
 * with itself or its partner. A table of known points pins the actual shapes, which symmetry alone
 * would not.
 */
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added curve is covered by the end point tests without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InSine, Ease.OutSine },
        { Ease.InCirc, Ease.OutCirc },
        { Ease.InBack, Ease.OutBack },
        { Ease.InElastic, Ease.OutElastic },
    };

    public static TheoryData<Ease> Symmetric => new(Ease.Linear, Ease.InOutQuad, Ease.InOutCubic, Ease.InOutSine, Ease.InOutCirc, Ease.InOutBack);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void StartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        // Compared without tolerance, because an animation must land exactly on its target. Times
        // outside the range are clamped: -0.5 gives 0 and 1.5 gives 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void IsContinuousNearBothEnds(Ease ease)
    {
        // Catches a jump between the exact end values and the formula used just beside them.
        Assert.Equal(0f, Easing.Evaluate(ease, 0.000001f), 0.01f);
        Assert.Equal(1f, Easing.Evaluate(ease, 0.999999f), 0.01f);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75. The three OutBounce times fall on different arcs of
    /// the bounce, and the Back values lie outside 0 to 1 on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 0.0001f);

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void OutCurveMirrorsInCurve(Ease ease, Ease mirror)
    {
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // For the quadratic pair at t = 0.25, the in curve gives 0.75 * 0.75 = 0.5625, so the
            // out curve must give 0.4375.
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(mirror, t), 0.0001f);
        }
    }

    [Theory]
    [MemberData(nameof(Symmetric))]
    public void InOutCurvesArePointSymmetricAboutTheMiddle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 0.0001f);
        for (var t = 0.05f; t < 0.5f; t += 0.05f)
        {
            // InOutQuad is 0.125 at 0.25, so it has to be 0.875 at 0.75.
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 0.0001f);
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingCurvesPassTheEnd(Ease ease)
    {
        var peak = 0f;
        for (var t = 0.01f; t < 1f; t += 0.01f)
        {
            peak = MathF.Max(peak, Easing.Evaluate(ease, t));
        }
        // The lower bound demands a visible overshoot beyond 1, and the upper one catches a curve
        // that runs away.
        Assert.InRange(peak, 1.01f, 1.5f);
    }
}
