using Quorbel.Platform.Audio;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of an audio source; each is bound to the source.</summary>
public static class AudioTweens
{
    /// <summary>Tweens the volume (0..1).</summary>
    public static Tweener<float> DOFade(this AudioSource source, float endVolume, float duration) =>
        Tweens.To(() => source.Volume, volume => source.Volume = volume, endVolume, duration).SetTarget(source);
}
