using Quorbel.Framework;

namespace Quorbel.Gameplay;

/// <summary>Switches the music or the sound effects of the progress record and saves the choice at once.</summary>
public static class SoundSwitches
{
    public static bool MusicOn => GameEntry.LocalCache.m_GameCache.m_IsOpenBgAudio;

    public static bool EffectsOn => GameEntry.LocalCache.m_GameCache.m_IsOpenClipAudio;

    public static void ToggleMusic()
    {
        GameEntry.LocalCache.m_GameCache.SetAudioBgClip(!MusicOn);
        GameEntry.LocalCache.Save();
    }

    public static void ToggleEffects()
    {
        GameEntry.LocalCache.m_GameCache.SetAudioClip(!EffectsOn);
        GameEntry.LocalCache.Save();
    }
}
