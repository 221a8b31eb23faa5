using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Input;

namespace Quorbel.Gameplay;

/// <summary>M switches the music and N the sound effects; the choice is saved at once.</summary>
public sealed class SoundSwitchKeys : Behaviour
{
    public const Key MusicKey = Key.M;
    public const Key EffectsKey = Key.N;

    protected override void Update()
    {
        var record = GameEntry.LocalCache.m_GameCache;
        if (Input.GetKeyDown(MusicKey))
        {
            record.SetAudioBgClip(!record.m_IsOpenBgAudio);
            GameEntry.LocalCache.Save();
        }
        if (Input.GetKeyDown(EffectsKey))
        {
            record.SetAudioClip(!record.m_IsOpenClipAudio);
            GameEntry.LocalCache.Save();
        }
    }
}
