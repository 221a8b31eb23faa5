/*
 * Checks playback reuse through the pool's count, the state of old handles and the bytes allocated
 * on the test's thread. Starting a value tween takes a playback from the pool and its end gives it
 * back, unless a sequence holds it. Counts are compared with a baseline read in the same test, so
 * the order of reading the baseline and starting tweens matters.
 */
using System.Numerics;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.Tweening;

/// <summary>Value tweens are pooled: an ended tween's playback plays the next one, and handles to the old use go stale.</summary>
public class TweenPoolTests
{
    [Fact]
    public void A_handle_to_an_ended_tween_does_not_reach_the_tween_that_reuses_its_playback()
    {
        using var scene = new TweenScene();
        var old = new TweenedValue("old");
        var stale = old.To(1f, 0.1f);
        // Read after the tween took its playback, so the return shows as one more. The tween lasts
        // 6 frames, and 10 are stepped.
        var waiting = scene.Host.Tweens.PooledCount;
        scene.Step(10);
        Assert.True(stale.IsComplete);
        Assert.Equal(waiting + 1, scene.Host.Tweens.PooledCount);

        // The pool hands out the playback that came back last.
        var fresh = new TweenedValue("fresh");
        var reused = fresh.To(10f, 1f);
        Assert.Equal(waiting, scene.Host.Tweens.PooledCount);
        // If any of these calls reached the new tween, it would jump to 10, stand still or wait 5
        // s instead of being at 5 after 30 frames. They are ignored quietly; only appending the
        // stale handle to a sequence throws.
        stale.Kill(complete: true);
        stale.Pause();
        stale.SetDelay(5f).SetLoops(3).OnComplete(() => old.Completions.Add("stale callback"));
        scene.Step(30);

        Assert.False(stale.IsActive);
        Assert.False(stale.IsComplete);
        Assert.NotEqual(stale, reused);
        Assert.Equal(5f, fresh.Value, 0.01f);
        scene.Step(30);
        Assert.Equal(["fresh"], fresh.Completions);
        Assert.Equal(["old"], old.Completions);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(stale));
    }

    [Fact]
    public void A_tween_killed_before_it_ran_goes_back_to_the_pool_and_a_nested_one_stays_with_its_sequence()
    {
        using var scene = new TweenScene();
        var waiting = scene.Host.Tweens.PooledCount;
        var killed = new TweenedValue("killed").To(1f, 1f);
        killed.Kill();
        Tweens.Sequence().Append(new TweenedValue("nested").To(1f, 0.5f));
        scene.Step();

        // Two tweens were started but only one playback is missing: the killed one came back, the
        // nested one did not. It is still held after the 30-frame sequence has run out.
        Assert.Equal(waiting - 1, scene.Host.Tweens.PooledCount);
        scene.Step(40);
        Assert.Equal(waiting - 1, scene.Host.Tweens.PooledCount);
    }

    [Fact]
    public void Starting_tweens_of_every_kind_every_frame_allocates_nothing_once_the_pool_has_grown()
    {
        using var scene = new TweenScene();
        var widget = new GameObject("Widget").AddComponent<RectTransform>();
        var image = widget.GameObject.AddComponent<Image>();
        void StartEveryKind(int frame)
        {
            var x = frame % 7;
            scene.Transform.DOMove(new Vector3(x, 0f, 0f), 0.1f).SetEase(Ease.InOutBack);
            scene.Transform.DOLocalMoveY(x, 0.1f);
            scene.Transform.DORotate(new Vector3(0f, x * 10f, 0f), 0.1f);
            scene.Transform.DOScale(1f + x, 0.1f).SetLoops(2, LoopType.Yoyo);
            scene.Camera.DOFieldOfView(40f + x, 0.1f);
            scene.Audio.DOFade(x / 7f, 0.1f);
            scene.Material.DOFade(x / 7f, "_TintColor", 0.1f);
            widget.DOAnchorPosY(x, 0.1f);
            image.DOFade(x / 7f, 0.1f);
        }
        // The tweens last 6 or 12 frames and overlap, so these 60 frames bring the pool to its
        // peak size before anything is measured.
        for (var frame = 0; frame < 60; frame++)
        {
            StartEveryKind(frame);
            scene.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            StartEveryKind(frame);
            scene.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a zero that only means no tween was running.
        Assert.True(scene.Host.Tweens.ActiveCount > 0);
    }
}
