/*
 * Measures the bytes allocated on the current thread over 600 frames, first with an idle scene and
 * then with many tweens running, and expects the same figure. Both measurements follow ten warm-up
 * frames, so the cost of creating and starting the first tweens stays out of the result.
 */
using System.Numerics;
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var scene = new TweenScene();
        var movers = new Transform[20];
        for (var i = 0; i < movers.Length; i++)
        {
            movers[i] = new GameObject($"Mover {i}").Transform;
        }
        scene.Step(10);
        // Whatever the rest of the frame allocates is the baseline; tweens must add nothing to it.
        var idle = AllocatedOver(scene, 600);
        // The tweens must outlast the 610 frames, about 10.2 s, or completions would fall inside
        // the measurement: they last 30 s or loop endlessly, and the sequence takes 36 s.
        foreach (var mover in movers)
        {
            mover.DOMove(new Vector3(1f, 1f, 100f), 30f).SetEase(Ease.InOutBack);
            mover.DORotate(new Vector3(0f, 90f, 0f), 30f);
            mover.DOScale(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        scene.Camera.DOFieldOfView(45f, 30f).SetEase(Ease.Linear);
        scene.Material.DOFade(0f, "_TintColor", 30f);
        var value = 0f;
        Tweens.Sequence().Append(Tweens.To(() => value, v => value = v, 1f, 5f)).AppendInterval(1f).Append(Tweens.To(() => value, v => value = v, 0f, 30f));
        scene.Step(10);

        var running = AllocatedOver(scene, 600);

        // Three tweens on each of 20 movers, the camera, the material and the sequence make 63;
        // the sequence's nested tweens are not counted separately.
        Assert.Equal(63, scene.Host.Tweens.ActiveCount);
        Assert.Equal(idle, running);
    }

    private static long AllocatedOver(TweenScene scene, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
