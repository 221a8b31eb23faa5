namespace Quorbel.Platform.Audio;

/// <summary>Plays one clip at a time (looping or once), plus any number of one-shots, at a volume.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Voice> oneShots = new();
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    /// <summary>The settings only: a copy is silent until played (or until it wakes, with <see cref="PlayOnAwake"/>).</summary>
    protected internal override Component CreateCopy(CloneMap map) =>
        new AudioSource { Clip = Clip, Loop = Loop, Mute = Mute, PlayOnAwake = PlayOnAwake, Volume = Volume };

    public bool IsPlaying => Main.Playing && !Main.Paused;

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time
    {
        get => Clip is null ? 0f : (float)(Main.Position / Clip.Frequency);
        set => Main.Position = Clip is null ? 0 : Math.Clamp(value, 0f, Clip.Length) * Clip.Frequency;
    }

    /// <summary>Playback position of the main clip in sample frames.</summary>
    public int TimeSamples => (int)Main.Position;

    internal Voice Main { get; } = new();

    internal IReadOnlyList<Voice> OneShots => oneShots;

    internal bool Audible => !Mute && IsActiveAndEnabled;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        Main.Start(Clip, Loop, 1f);
        EngineHost.Current.Audio.RecordPlay(this, Clip, volume);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var voice = new Voice();
        voice.Start(clip, loop: false, volumeScale);
        oneShots.Add(voice);
        EngineHost.Current.Audio.RecordPlay(this, clip, volume * volumeScale);
    }

    public void Stop()
    {
        Main.Stop();
        oneShots.Clear();
    }

    public void Pause() => Main.Paused = true;

    public void UnPause() => Main.Paused = false;

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    internal void DropFinishedOneShots() => oneShots.RemoveAll(static v => !v.Playing);

    /// <summary>A playing clip and its position.</summary>
    internal sealed class Voice
    {
        public AudioClip? Clip { get; private set; }

        public bool Playing { get; private set; }

        public bool Paused { get; set; }

        public bool Loop { get; private set; }

        public float Gain { get; private set; } = 1f;

        /// <summary>Position in the clip's sample frames; fractional when the clip's rate differs from the mixer's.</summary>
        public double Position { get; set; }

        public void Start(AudioClip clip, bool loop, float gain)
        {
            Clip = clip;
            Loop = loop;
            Gain = gain;
            Position = 0;
            Playing = true;
            Paused = false;
        }

        public void Stop()
        {
            Playing = false;
            Position = 0;
        }

        /// <summary>Adds this voice into a stereo buffer and moves it on.</summary>
        public void MixInto(Span<float> stereo, int outputRate, float volume)
        {
            if (!Playing || Paused || Clip is null)
            {
                return;
            }
            var clip = Clip;
            var step = clip.Frequency / (double)outputRate;
            var frames = clip.FrameCount;
            var samples = clip.Samples;
            for (var i = 0; i < stereo.Length; i += 2)
            {
                if (Position >= frames)
                {
                    if (!Loop || frames == 0)
                    {
                        Stop();
                        return;
                    }
                    Position -= frames;
                }
                var frame = (int)Position;
                float left, right;
                if (clip.Channels == 1)
                {
                    left = right = samples[frame];
                }
                else
                {
                    left = samples[frame * 2];
                    right = samples[(frame * 2) + 1];
                }
                stereo[i] += left * volume * Gain;
                stereo[i + 1] += right * volume * Gain;
                Position += step;
            }
        }
    }
}
