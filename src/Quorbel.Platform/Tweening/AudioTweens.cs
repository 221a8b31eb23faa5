using Quorbel.Platform.Audio;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of an audio source; each is bound to the source.</summary>
public static class AudioTweens
{
    /// <summary>Tweens the volume (0..1).</summary>
    public static Tween DOFade(this AudioSource source, float endVolume, float duration) =>
        Tweens.To(source, null, static (s, _) => ((AudioSource)s).Volume, static (s, _, volume) => ((AudioSource)s).Volume = volume, endVolume, duration);
}
