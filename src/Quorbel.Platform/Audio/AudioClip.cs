namespace Quorbel.Platform.Audio;

/// <summary>Sound samples in memory: mono or stereo floats in -1..1, interleaved, at <see cref="Frequency"/> Hz.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
        : base(name)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\" must be mono or stereo.");
        }
        if (frequency <= 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\" has {samples.Length} samples, not whole frames of {channels} channels.", nameof(samples));
        }
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    public float Length => FrameCount / (float)Frequency;
}
