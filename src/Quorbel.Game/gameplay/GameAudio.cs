using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Gameplay;

/// <summary>
/// Plays the music and the sound effects. Gameplay asks for effects by name through
/// <see cref="GameEventID.PlayAudioClip"/>; one effect plays at a time, a new one cuts the last.
/// The music and effect switches of the progress record enable or disable the two sources; their volumes follow
/// the player's <see cref="SoundLevels"/>.
/// </summary>
public sealed class GameAudio : Behaviour
{
    private const float PickupVolume = 0.8f;

    public AudioSource m_AudioBg = null!;
    public AudioSource m_AudioClip = null!;
    public List<AudioClip> m_Clips = new();
    public Dictionary<string, AudioClip> m_AudioClipDic = new(StringComparer.Ordinal);

    private float musicVolume = 1f;
    private float clipVolume = 1f;

    public void InitAudio()
    {
        GameEntry.Event.AddListener<bool>(GameEventID.SetAudioBg, SetAudioBg);
        GameEntry.Event.AddListener<bool>(GameEventID.SetAudioClip, SetAudioClip);
        GameEntry.Event.AddListener<string>(GameEventID.PlayAudioClip, PlayAudioClip);
        musicVolume = m_AudioBg.Volume;
        foreach (var clip in m_Clips)
        {
            m_AudioClipDic.Add(clip.Name, clip);
        }
        // A switch the player turned off before the last quit stays off from the first frame.
        SetAudioBg(GameEntry.LocalCache.m_GameCache.m_IsOpenBgAudio);
        SetAudioClip(GameEntry.LocalCache.m_GameCache.m_IsOpenClipAudio);
    }

    public void SetAudioBg(bool isOpen) => m_AudioBg.Enabled = GameEntry.LocalCache.m_GameCache.m_IsOpenBgAudio;

    public void SetAudioClip(bool isOpen) => m_AudioClip.Enabled = GameEntry.LocalCache.m_GameCache.m_IsOpenClipAudio;

    public void PlayAudioClip(string clipName)
    {
        clipVolume = clipName is "addcoin" or "addhead" ? PickupVolume : 1f;
        ApplyLevels();
        if (!m_AudioClipDic.TryGetValue(clipName, out var clip))
        {
            throw new KeyNotFoundException($"No sound clip is named \"{clipName}\".");
        }
        m_AudioClip.Stop();
        m_AudioClip.Clip = clip;
        m_AudioClip.Play();
    }

    protected override void Start() => InitAudio();

    protected override void Update() => ApplyLevels();

    private void ApplyLevels()
    {
        m_AudioBg.Volume = musicVolume * SoundLevels.Gain(SoundLevels.Music);
        m_AudioClip.Volume = clipVolume * SoundLevels.Gain(SoundLevels.Effects);
    }

    protected override void OnDestroy()
    {
        if (GameEntry.Event is not { } events)
        {
            return;
        }
        events.RemoveListener<bool>(GameEventID.SetAudioBg, SetAudioBg);
        events.RemoveListener<bool>(GameEventID.SetAudioClip, SetAudioClip);
        events.RemoveListener<string>(GameEventID.PlayAudioClip, PlayAudioClip);
    }
}
