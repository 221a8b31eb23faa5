using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Tweening;

namespace Quorbel.EngineDemo;

/// <summary>Bobs its object up and down and spins it, with looping tweens that stop when it goes away.</summary>
public sealed class Floater : Behaviour
{
    public float Height { get; set; } = 0.6f;

    public float BobSeconds { get; set; } = 0.9f;

    public float SpinSeconds { get; set; } = 2.4f;

    protected override void Start()
    {
        Transform.DOLocalMoveY(Transform.LocalPosition.Y + Height, BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Transform.DOLocalRotate(new Vector3(0f, 360f, 0f), SpinSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
