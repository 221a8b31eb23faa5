/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays it forwards, in
 * loops and backwards. A test opens a TweenScene, composes a sequence, then steps the host by
 * frames of 1/60 s, so 30 frames are half a second. TweenedValue supplies linear tweens, which
 * makes the expected value at a given frame simple arithmetic. Later tests cover ownership: a
 * nested tween answers to its sequence, and only some tweens may be nested.
 */
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinIntervalAndCallbackFollowTheTimeline()
    {
        // Timeline: a runs 0 to 1 s with b joined at 0 and ending at 0.5 s, the gap fills 1 to 1.5
        // s, the callback sits at 1.5 s, and c runs 1.5 to 2.5 s.
        using var scene = new TweenScene();
        var log = new List<string>();
        var a = new TweenedValue("a", log);
        var b = new TweenedValue("b", log);
        var c = new TweenedValue("c", log);
        var sequence = Tweens.Sequence()
            .Append(a.To(1f, 1f))
            .Join(b.To(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Append(c.To(1f, 1f))
            .OnComplete(() => log.Add("sequence"));

        Assert.Equal(2.5f, sequence.Duration);
        scene.Step(30);
        Assert.Equal(0.5f, a.Value, 0.01f);
        Assert.Equal(1f, b.Value);
        Assert.Equal(0f, c.Value);
        Assert.Equal(["b"], log);

        // Frame 90 is 1.5 s: the callback has just fired, while c is only at its own start.
        scene.Step(60);
        Assert.Equal(["b", "a", "callback"], log);
        Assert.Equal(0f, c.Value, 0.01f);

        scene.Step(30);
        Assert.Equal(0.5f, c.Value, 0.01f);
        scene.Step(30);
        Assert.Equal(["b", "a", "callback", "c", "sequence"], log);
        Assert.Equal(0, scene.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void InsertPlacesATweenAtATimeAndAddsItsDelay()
    {
        using var scene = new TweenScene();
        var a = new TweenedValue("a");
        // The tween's own delay counts on top of the insert time: 1 s + 0.5 s delay + 1 s of
        // running gives 2.5 s, and a first moves after frame 90.
        var sequence = Tweens.Sequence().Insert(1f, a.To(1f, 1f).SetDelay(0.5f));

        Assert.Equal(2.5f, sequence.Duration);
        scene.Step(90);
        Assert.Equal(0f, a.Value, 0.01f);
        scene.Step(30);
        Assert.Equal(0.5f, a.Value, 0.01f);
    }

    [Fact]
    public void RestartLoopsReplayTweensAndCallbacks()
    {
        using var scene = new TweenScene();
        var calls = 0;
        var a = new TweenedValue("a");
        Tweens.Sequence().AppendCallback(() => calls++).Append(a.To(10f, 1f)).SetLoops(3);

        // 1.5 s is halfway through the second cycle, so the callback at time 0 has fired twice and
        // a has climbed from 0 to 5 again.
        scene.Step(90);
        Assert.Equal(2, calls);
        Assert.Equal(5f, a.Value, 0.01f);

        scene.Step(90);
        Assert.Equal(3, calls);
        Assert.Equal(10f, a.Value);
    }

    [Fact]
    public void YoyoPlaysTheTimelineBackwards()
    {
        using var scene = new TweenScene();
        var a = new TweenedValue("a");
        var b = new TweenedValue("b");
        Tweens.Sequence().Append(a.To(10f, 1f)).Append(b.To(10f, 1f)).SetLoops(2, LoopType.Yoyo);

        // The timeline is 2 s long, so at 2.5 s it has run back to 1.5 s: b is halfway down and a
        // still holds its end. Sixty frames later it stands at 0.5 s, with b back at 0 and a
        // halfway.
        scene.Step(150);

        Assert.Equal((10f, 5f), (a.Value, b.Value), new NearPair());
        scene.Step(60);
        Assert.Equal((5f, 0f), (a.Value, b.Value), new NearPair());
    }

    [Fact]
    public void NestedTweensAreControlledThroughTheirSequence()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var inner = value.To(1f, 1f);
        var sequence = Tweens.Sequence().Append(inner);
        var other = Tweens.Sequence();

        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => inner.Pause());
        Assert.Throws<InvalidOperationException>(() => other.Append(inner));
        // The two active entries are sequence and other; inner is counted under its sequence.
        Assert.Equal(2, scene.Host.Tweens.ActiveCount);

        sequence.Kill(complete: true);
        Assert.Equal(1f, value.Value);
        Assert.Equal(["a"], value.Completions);
    }

    [Fact]
    public void StartedOrEndlessTweensCannotJoin()
    {
        using var scene = new TweenScene();
        var started = new TweenedValue("a").To(1f, 1f);
        var endless = new TweenedValue("b").To(1f, 1f).SetLoops(-1);
        scene.Step();

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(endless));
    }

    [Fact]
    public void TweenOfADestroyedObjectInsideASequenceIsSkipped()
    {
        using var scene = new TweenScene();
        var doomed = new GameObject("Doomed");
        var a = new TweenedValue("a");
        var sequence = Tweens.Sequence().Append(doomed.Transform.DOMoveX(5f, 1f)).Join(a.To(1f, 1f));
        scene.Step(10);

        // The sequence outlives its destroyed member: a still needs 50 of the next 60 frames, and
        // the sequence completes with it.
        EngineObject.Destroy(doomed);
        scene.Step(60);

        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, a.Value);
        Assert.Empty(scene.Host.CallbackExceptions);
    }

    private sealed class NearPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and a tolerance gives no finer hash
        /// that guarantees this, so a constant is used.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
