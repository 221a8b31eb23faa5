/*
 * Checks the ways a tween can end early: through its handle, by target, all together, or because
 * the object it drives is destroyed. The tests bring a TweenScene to a known frame and end the
 * tween, and where late effects matter they keep stepping, so that a stray write or callback would
 * show. Killing a live tween with complete: true writes its final value and runs its completion
 * callback, while a plain kill does neither.
 */
using System.Numerics;
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void KillLeavesTheValueWhereItIsAndCallsNothing()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var tween = value.To(10f, 1f);
        scene.Step(30);

        tween.Kill();
        scene.Step(60);

        // Linear from 0 to 10 over 60 frames, stopped at frame 30, gives 5. The 60 frames after
        // the kill would have taken it to 10.
        Assert.Equal(5f, value.Value, 0.01f);
        Assert.Empty(value.Completions);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, scene.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void KillWithCompletionJumpsToTheEndAndCompletesOnce()
    {
        using var scene = new TweenScene();
        var value = new TweenedValue("a");
        var tween = value.To(10f, 1f).SetLoops(3, LoopType.Yoyo);
        scene.Step(10);

        // Three yoyo cycles run 0 to 10, back to 0 and to 10 again, so the final value is 10. The
        // second kill must do nothing, or "a" would be logged twice.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        scene.Step(200);

        Assert.Equal(10f, value.Value);
        Assert.Equal(["a"], value.Completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillWithCompletionBeforeTheTweenRanStillStartsFromTheCurrentValue()
    {
        using var scene = new TweenScene();
        var value = 3f;
        var startsRead = new List<float>();
        var completions = 0;
        // The getter logs each read, which shows when and how often the start value is taken. The
        // kill comes with no frame stepped and the 5 s delay still ahead, yet the start is read
        // once before the jump to 10.
        var tween = Tweens.To(() =>
        {
            startsRead.Add(value);
            return value;
        }, v => value = v, 10f, 1f).SetDelay(5f).OnComplete(() => completions++);

        tween.Kill(complete: true);

        Assert.Equal([3f], startsRead);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAllStopsEveryTweenAndCompletesOnlyWhenAsked(bool complete)
    {
        using var scene = new TweenScene();
        var completions = new List<string>();
        var first = new TweenedValue("first", completions);
        var second = new TweenedValue("second", completions);
        var created = new TweenedValue("created this frame", completions);
        first.To(10f, 2f);
        second.To(10f, 1f);
        scene.Step(30);
        // Started after the step, so this tween has not had a frame when KillAll runs. Without
        // completion it stays at 0, while first has done 30 of its 120 frames and stands at 2.5.
        created.To(10f, 1f);

        var killed = Tweens.KillAll(complete);
        scene.Step(120);

        Assert.Equal(3, killed);
        Assert.Equal(0, scene.Host.Tweens.ActiveCount);
        if (complete)
        {
            // KillAll completes in creation order, although second would have finished before
            // first if left to run.
            Assert.Equal(["first", "second", "created this frame"], completions);
            Assert.Equal(10f, first.Value);
            Assert.Equal(10f, created.Value);
        }
        else
        {
            Assert.Empty(completions);
            Assert.Equal(2.5f, first.Value, 0.01f);
            Assert.Equal(0f, created.Value);
        }
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        using var scene = new TweenScene();
        var other = new GameObject("Other").Transform;
        scene.Transform.DOMoveX(10f, 1f);
        scene.Transform.DOScale(2f, 1f);
        other.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        scene.Step(30);

        // The result counts the stopped tweens: the move and the scale. The other transform's
        // tween is the control and must still arrive at frame 60.
        Assert.Equal(2, Tweens.Kill(scene.Transform));
        scene.Step(30);

        Assert.False(Tweens.IsTweening(scene.Transform));
        Assert.True(scene.Transform.Position.X < 10f);
        Assert.Equal(10f, other.Position.X);
    }

    [Fact]
    public void TweenStopsSilentlyWhenItsObjectIsDestroyed()
    {
        using var scene = new TweenScene();
        var mover = new GameObject("Mover");
        var completed = false;
        var tween = mover.Transform.DOMoveZ(10f, 1f).OnComplete(() => completed = true);
        var survivor = new TweenedValue("survivor");
        survivor.To(1f, 1f);
        scene.Step(30);

        EngineObject.Destroy(mover);
        scene.Step(60);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Single(survivor.Completions);
        // An empty list shows that the tween ended because its object was gone, not because a
        // write to it threw.
        Assert.Empty(scene.Host.CallbackExceptions);
    }

    [Fact]
    public void MaterialTweenStopsWhenTheMaterialIsDestroyed()
    {
        using var scene = new TweenScene();
        var tween = scene.Material.DOFade(0f, "_TintColor", 1f);
        scene.Step(10);

        EngineObject.DestroyImmediate(scene.Material);
        // Alpha is read after the destruction as the baseline. Even a kill that asks for
        // completion must then leave it there instead of writing the faded value 0.
        var alpha = scene.Material.GetColor("_TintColor").A;
        tween.Kill(complete: true);
        scene.Step(60);

        Assert.False(tween.IsComplete);
        Assert.Equal(alpha, scene.Material.GetColor("_TintColor").A);
    }

    [Fact]
    public void ChildTweenStopsWhenItsParentIsDestroyed()
    {
        using var scene = new TweenScene();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        var tween = child.Transform.DOLocalMove(Vector3.One, 1f);
        scene.Step(5);

        // Only the parent is destroyed here; the child goes with it, and that has to end a tween
        // whose target is the child's transform.
        EngineObject.Destroy(parent);
        scene.Step(60);

        Assert.False(tween.IsActive);
        Assert.Empty(scene.Host.CallbackExceptions);
    }
}
