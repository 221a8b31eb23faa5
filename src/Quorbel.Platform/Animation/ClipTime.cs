namespace Quorbel.Platform.Animation;

/// <summary>Maps time since a clip started to the clip's own time.</summary>
internal static class ClipTime
{
    public static float Wrap(IAnimationClip clip, float time)
    {
        if (clip.Duration <= 0f)
        {
            return 0f;
        }
        return clip.Loop ? Mathf.Repeat(time, clip.Duration) : Mathf.Clamp(time, 0f, clip.Duration);
    }
}
