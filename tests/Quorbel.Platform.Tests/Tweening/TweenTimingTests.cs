/*
 * Checks tween timing in whole frames: duration, delay, loops, pausing and time scale.
 * TweenedValue.To is linear, so at 60 frames a second the expected value follows from the share of
 * the duration that has passed: 30 frames of a 1 s tween from 0 to 10 give 5. Several tests stop
 * one frame before the end and then step once more, which pins the exact frame of completion.
 */
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void CompletesOnTheFrameItsDurationIsReached()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var tween = value.To(10f, 3f);

        // Three seconds are 180 frames. After 179 the value is 10 × 179 / 180, about 9.94, and the
        // tween must still be active.
        scene.Step(179);
        Assert.True(tween.IsActive);
        Assert.InRange(value.Value, 9.9f, 10f);
        Assert.Empty(value.Completions);

        scene.Step();
        Assert.Equal(10f, value.Value);
        Assert.Equal(["a"], value.Completions);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        scene.Step(10);
        Assert.Single(value.Completions);
    }

    [Fact]
    public void EasesOutQuadByDefault()
    {
        using var scene = new TweenScene();
        var value = 0f;
        // Calls Tweens.To directly because TweenedValue.To sets a linear ease. OutQuad at half
        // time is 1 − 0.5² = 0.75, hence 75.
        var tween = Tweens.To(() => value, v => value = v, 100f, 1f);

        scene.Step(30);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(75f, value, 0.5f);
    }

    [Fact]
    public void ZeroDurationJumpsToTheEndInTheNextTweenPhase()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        value.To(5f, 0f);

        scene.Step();

        Assert.Equal(5f, value.Value);
        Assert.Single(value.Completions);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenTheDelayEnds()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var tween = value.To(10f, 1f).SetDelay(0.5f);

        scene.Step(20);
        Assert.False(tween.HasStarted);
        // Changed at frame 20 of a 30-frame delay. A start value read at creation would be 0; read
        // at the end of the delay it is 6, so half of the tween gives 8.
        value.Value = 6f;
        scene.Step(10);
        Assert.True(tween.HasStarted);
        Assert.Equal(6f, value.Value, 0.01f);

        scene.Step(30);
        Assert.Equal(8f, value.Value, 0.01f);
        // This reaches frame 89; completion is due at 90, which is 30 frames of delay plus 60 of
        // tween.
        scene.Step(29);
        Assert.Empty(value.Completions);
        scene.Step();
        Assert.Equal(10f, value.Value);
        Assert.Single(value.Completions);
    }

    /// <summary>
    /// Each cycle lasts 60 frames. Yoyo at frame 75 is 15 frames into the way back, so 10 − 2.5 =
    /// 7.5. An even number of yoyo cycles ends at the start value 0, an odd number at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 30, 5f)]
    [InlineData(LoopType.Restart, 3, 90, 5f)]
    [InlineData(LoopType.Restart, 3, 150, 5f)]
    [InlineData(LoopType.Restart, 3, 180, 10f)]
    [InlineData(LoopType.Yoyo, 2, 30, 5f)]
    [InlineData(LoopType.Yoyo, 2, 60, 10f)]
    [InlineData(LoopType.Yoyo, 2, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 120, 0f)]
    [InlineData(LoopType.Yoyo, 3, 150, 5f)]
    [InlineData(LoopType.Yoyo, 3, 180, 10f)]
    public void LoopsPlayTheirCycles(LoopType loopType, int loops, int frames, float expected)
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var tween = value.To(10f, 1f).SetLoops(loops, loopType);

        scene.Step(frames);

        Assert.Equal(expected, value.Value, 0.01f);
        var finished = frames >= loops * TweenScene.FramesPerSecond;
        Assert.Equal(finished, tween.IsComplete);
        Assert.Equal(finished ? 1 : 0, value.Completions.Count);
    }

    [Fact]
    public void EndlessYoyoKeepsSwingingUntilKilled()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var tween = value.To(10f, 1f).SetLoops(-1, LoopType.Yoyo);

        // A loop count of -1 has no end. Twenty cycles are an even number, so the value is back at
        // 0 and the extra 30 frames carry it forward to 5.
        scene.Step(60 * 20 + 30);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, value.Value, 0.01f);

        scene.Step(60);
        tween.Kill(complete: true);

        // The cycle in progress (running back) ends, at the start value.
        Assert.Equal(0f, value.Value);
        Assert.Single(value.Completions);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        using var scene = new TweenScene();
        var scaled = new TweenedValue("scaled");
        var unscaled = new TweenedValue("unscaled");
        scaled.To(10f, 1f);
        unscaled.To(10f, 1f).SetUpdate(unscaled: true);
        Time.TimeScale = 0f;

        scene.Step(60);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(10f, unscaled.Value);

        // The scaled tween has not advanced yet. At double speed, 30 frames supply the whole
        // second it needs.
        Time.TimeScale = 2f;
        scene.Step(30);
        Assert.Equal(10f, scaled.Value);
    }

    [Fact]
    public void PausedTweenHoldsItsValueAndResumesWhereItWas()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var tween = value.To(10f, 1f);
        scene.Step(30);

        tween.Pause();
        // The pause outlasts the 30 frames that were left, so a clock that kept running would show
        // up as a finished tween. A paused tween stays active but is not playing.
        scene.Step(100);
        Assert.Equal(5f, value.Value, 0.01f);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        scene.Step(30);
        Assert.Equal(10f, value.Value);
        Assert.Single(value.Completions);
    }

    [Fact]
    public void OnUpdateRunsAfterEveryWrite()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var seen = new List<float>();
        value.To(1f, 0.05f).OnUpdate(() => seen.Add(value.Value));

        scene.Step(5);

        // 0.05 s is 3 frames, so there are three writes. The last two steps add nothing, and the
        // final write is reported too.
        Assert.Equal(3, seen.Count);
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen[0] < seen[1]);
    }

    [Fact]
    public void TimingCannotChangeOnceTheTweenHasStarted()
    {
        using var scene = new TweenScene();
        var tween = new TweenedValue("a").To(1f, 1f);
        // With no delay, one step starts the tween. From then on both setters throw, whereas
        // before the start they are accepted.
        scene.Step();

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
    }
}
