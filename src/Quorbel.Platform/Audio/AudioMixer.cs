namespace Quorbel.Platform.Audio;

/// <summary>
/// Mixes every audible source into 44.1 kHz stereo. The host accrues how many sample frames the
/// elapsed time is worth; the backend pulls them with <see cref="Mix"/> (a backend without a sound
/// device still pulls and drops them, so clips end on time). Starts are recorded for tests.
/// </summary>
public sealed class AudioMixer : IComponentObserver
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    private const int MaxPending = SampleRate / 2;
    private const int MaxPlayedLog = 512;

    private readonly List<AudioSource> sources = new();
    private readonly Queue<PlayedSound> played = new(MaxPlayedLog);
    private double pendingFrames;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Sample frames owed for the time that has passed.</summary>
    public int PendingFrames => (int)pendingFrames;

    /// <summary>Recent starts, oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> Played => played;

    public int SourceCount => sources.Count;

    public void ClearPlayed() => played.Clear();

    /// <summary>Mixes <paramref name="stereo"/>.Length / 2 frames into the buffer (overwriting it).</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        foreach (var source in sources)
        {
            if (!source.Audible)
            {
                continue;
            }
            var volume = source.Volume * MasterVolume;
            source.Main.MixInto(stereo, SampleRate, volume);
            foreach (var voice in source.OneShots)
            {
                voice.MixInto(stereo, SampleRate, volume);
            }
            source.DropFinishedOneShots();
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
        pendingFrames = Math.Max(0, pendingFrames - (stereo.Length / Channels));
    }

    internal void Advance(float seconds) => pendingFrames = Math.Min(MaxPending, pendingFrames + (seconds * SampleRate));

    internal void RecordPlay(AudioSource source, AudioClip clip, float volume)
    {
        if (played.Count == MaxPlayedLog)
        {
            played.Dequeue();
        }
        played.Enqueue(new PlayedSound(clip.Name, source.Name, volume, EngineHost.Current.Time.FrameCount, source.Audible));
    }

    void IComponentObserver.OnComponentAdded(Component component)
    {
        if (component is AudioSource source)
        {
            sources.Add(source);
        }
    }

    void IComponentObserver.OnComponentRemoved(Component component)
    {
        if (component is AudioSource source)
        {
            sources.Remove(source);
        }
    }
}
