using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Framework;

/// <summary>
/// Keeps the sounds that are playing and stops the ones that finished; plays clips by resource path on
/// audio sources of the persistent scene object "[Sound]", with one background-music slot.
/// </summary>
public sealed class SoundManager : ManagerBase, IDisposable
{
    private const string SourceObjectPath = "[Sound]";

    private List<Sound> m_CurSounds = new();
    private Sound? m_BgSound;

    public List<Sound> CurSounds
    {
        get => m_CurSounds;
        set => m_CurSounds = value;
    }

    public Sound? BgSound => m_BgSound;

    /// <summary>Takes the sound off the playing list; false when it was not on it.</summary>
    public bool Remove(Sound sound) => m_CurSounds.Remove(sound);

    /// <summary>Fades out the background music that is playing and starts <paramref name="soundName"/> looping in its place.</summary>
    public void PlayMusic(string soundName, float volume)
    {
        m_BgSound?.FadeStop();
        m_BgSound = PlayAudio(soundName, true, volume);
    }

    public Sound PlaySound(string soundName, float volume) => PlayAudio(soundName, false, volume);

    /// <summary>Plays the clip at the resource path <paramref name="soundName"/>; a missing clip throws.</summary>
    public Sound PlayAudio(string soundName, bool isLoop, float volume)
    {
        var clip = Resources.Load<AudioClip>(soundName);
        var sound = GameEntry.Pool.PopClass<Sound>();
        sound.Play(clip, isLoop, volume, sound.HasSource ? null : NewSource());
        m_CurSounds.Add(sound);
        return sound;
    }

    /// <summary>Stops every non-looping sound that has played to its end, walking backwards so stops can unlist.</summary>
    public void Update()
    {
        for (var i = m_CurSounds.Count - 1; i >= 0; i--)
        {
            if (m_CurSounds[i].IsFinish())
            {
                m_CurSounds[i].Stop();
            }
        }
    }

    protected internal override void Init()
    {
    }

    public void Dispose()
    {
    }

    private static AudioSource NewSource()
    {
        var owner = ComponentSingletonCreator.FindSceneObject(SourceObjectPath, true, true)!;
        return owner.AddComponent<AudioSource>();
    }
}
