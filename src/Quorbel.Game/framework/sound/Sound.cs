using Quorbel.Platform.Audio;
using Quorbel.Platform.Tweening;

namespace Quorbel.Framework;

/// <summary>One clip on one engine audio source; pooled, and listed in <see cref="SoundManager"/> while it plays.</summary>
public sealed class Sound
{
    private const float FadeSeconds = 0.3f;

    private AudioClip? m_CurAudioClip;
    private AudioSource? m_CurAudioSource;
    private bool m_IsLoop;
    private bool m_IsPaused;

    public bool IsLoop
    {
        get => m_IsLoop;
        set => m_IsLoop = value;
    }

    public AudioClip? Clip => m_CurAudioClip;

    /// <summary>True while a live source is held; a pooled sound keeps its source for the next play.</summary>
    public bool HasSource => m_CurAudioSource != null;

    /// <summary>Plays <paramref name="clip"/> on <paramref name="source"/>, or on the source given before when none is passed.</summary>
    public void Play(AudioClip clip, bool isLoop, float vol, AudioSource? source = null)
    {
        m_CurAudioClip = clip;
        m_IsLoop = isLoop;
        if (source != null)
        {
            m_CurAudioSource = source;
        }
        if (m_CurAudioSource == null)
        {
            GameEntry.Debug.Log("audio source is null", DebugColoyType.White, 10);
            return;
        }
        m_IsPaused = false;
        m_CurAudioSource.Clip = clip;
        m_CurAudioSource.Loop = isLoop;
        m_CurAudioSource.Volume = vol;
        m_CurAudioSource.Play();
    }

    public void Pause()
    {
        if (m_CurAudioSource != null)
        {
            m_IsPaused = true;
            m_CurAudioSource.Pause();
        }
    }

    public void ContinuePlay()
    {
        if (m_CurAudioSource != null)
        {
            m_IsPaused = false;
            m_CurAudioSource.Play();
        }
    }

    /// <summary>
    /// Stops the source and takes this sound off the playing list; only a sound that was on the list goes back to the
    /// class pool, so a second stop cannot pool it twice (two later plays would then share it and its source).
    /// </summary>
    public void Stop()
    {
        if (m_CurAudioSource == null)
        {
            return;
        }
        Tweens.Kill(m_CurAudioSource);
        m_CurAudioSource.Stop();
        if (GameEntry.Sound.Remove(this))
        {
            GameEntry.Pool.PushClass(this);
        }
    }

    /// <summary>Fades the volume to 0 over 0.3 s, then stops; a stop or another fade meanwhile replaces this one.</summary>
    public void FadeStop()
    {
        if (m_CurAudioSource == null)
        {
            return;
        }
        Tweens.Kill(m_CurAudioSource);
        m_CurAudioSource.DOFade(0f, FadeSeconds).OnComplete(Stop);
    }

    public bool IsPlaying() => m_CurAudioSource != null && m_CurAudioSource.IsPlaying;

    /// <summary>Samples played over samples in the clip.</summary>
    public float Progress()
    {
        if (m_CurAudioSource == null || m_CurAudioClip is null)
        {
            return 0f;
        }
        // The engine rewinds a source that reaches the end of its clip, so one that stopped by itself has played it all.
        if (!m_CurAudioSource.IsPlaying && !m_IsPaused)
        {
            return 1f;
        }
        return m_CurAudioClip.FrameCount == 0 ? 1f : m_CurAudioSource.TimeSamples / (float)m_CurAudioClip.FrameCount;
    }

    public bool IsFinish() => !m_IsLoop && Progress() >= 1f;

    public void OnInit(params object[] args)
    {
    }

    public void Pop(params object[] args)
    {
    }

    public void Push()
    {
    }
}
