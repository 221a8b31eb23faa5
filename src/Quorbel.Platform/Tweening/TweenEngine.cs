namespace Quorbel.Platform.Tweening;

/// <summary>Runs the host's tweens once per frame.</summary>
public sealed class TweenEngine
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
