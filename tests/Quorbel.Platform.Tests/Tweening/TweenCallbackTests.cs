/*
 * Checks when tween callbacks run and what an exception in one of them does. Each test opens a
 * TweenScene first, starts tweens through TweenedValue or Tweens.To, and then steps the frames by
 * hand, 60 to a second, so that a completion falls on a known frame.
 */
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

public class TweenCallbackTests
{
    [Fact]
    public void CompletionsRunInTheOrderTweensComplete()
    {
        using var scene = new TweenScene();
        var completions = new List<string>();
        // All four values share one list, so it records the order across tweens. Creation order
        // differs from finishing order; the two that tie at frame 60 complete in the order they
        // were created.
        new TweenedValue("3s", completions).To(1f, 3f);
        new TweenedValue("1s", completions).To(1f, 1f);
        new TweenedValue("2s", completions).To(1f, 2f);
        new TweenedValue("1s later", completions).To(1f, 1f);

        scene.Step(60);
        Assert.Equal(["1s", "1s later"], completions);

        scene.StepSeconds(2f);
        Assert.Equal(["1s", "1s later", "2s", "3s"], completions);
    }

    [Fact]
    public void CompletionRunsInTheTweenPhaseAfterTheValueIsFinal()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        float? seenInCallback = null;
        int? frame = null;
        value.To(4f, 0.5f).OnComplete(() => (seenInCallback, frame) = (value.Value, Time.FrameCount));

        scene.Step(30);

        Assert.Equal(4f, seenInCallback);
        // Equal counts show that the callback ran inside the 30th step, not one frame later.
        Assert.Equal(scene.Host.Time.FrameCount, frame);
    }

    [Fact]
    public void TweenCreatedInACompletionStartsInTheNextFrame()
    {
        using var scene = new TweenScene();
        var first = new TweenedValue("first");
        var second = new TweenedValue("second");
        Tween chained = default;
        first.To(1f, 1f).OnComplete(() => chained = second.To(1f, 1f));

        scene.Step(60);
        // The chained tween was made during frame 60, so it exists but has written nothing. Its
        // own 60 frames are the single step and the 59 below.
        Assert.True(chained.IsActive);
        Assert.False(chained.HasStarted);
        Assert.Equal(0f, second.Value);

        scene.Step();
        Assert.True(chained.HasStarted);
        Assert.Equal(1f / 60f, second.Value, 0.001f);

        scene.Step(59);
        Assert.Equal(["second"], second.Completions);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndStopsOnlyItsOwnTween()
    {
        using var scene = new TweenScene();
        // The setter throws at its first write. One logged exception after 60 frames means it was
        // not called again.
        var failing = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var healthy = new TweenedValue("healthy");
        healthy.To(1f, 1f);

        scene.Step(60);

        Assert.False(failing.IsActive);
        Assert.Equal(["healthy"], healthy.Completions);
        var exception = Assert.Single(scene.Host.CallbackExceptions);
        Assert.Equal("broken setter", exception.Message);
    }
}
