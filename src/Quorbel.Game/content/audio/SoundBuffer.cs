namespace Quorbel.Content;

/// <summary>
/// A mono buffer that notes and noise bursts are mixed into at given times. <see cref="ToSamples"/>
/// normalises the peak so every clip plays at a known loudness.
/// </summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    private readonly float[] samples;

    public SoundBuffer(float seconds) => samples = new float[(int)(seconds * SampleRate)];

    public float Seconds => samples.Length / (float)SampleRate;

    /// <summary>A tone that may glide from <paramref name="fromHz"/> to <paramref name="toHz"/> over its length.</summary>
    public void Tone(float start, float length, float fromHz, float toHz, Waveform wave, Envelope envelope, float gain)
    {
        var phase = 0.0;
        var span = envelope.Length(length);
        var first = (int)(start * SampleRate);
        var count = (int)(span * SampleRate);
        for (var i = 0; i < count && first + i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var glide = Math.Clamp(t / MathF.Max(length, 1e-4f), 0f, 1f);
            var hz = fromHz * MathF.Pow(toHz / fromHz, glide);
            phase += hz / SampleRate;
            samples[first + i] += Oscillate(wave, (float)(phase - Math.Floor(phase))) * envelope.At(t, length) * gain;
        }
    }

    /// <summary>Filtered noise: a low-pass below <paramref name="lowPassHz"/>, then a high-pass above <paramref name="highPassHz"/>.</summary>
    public void Noise(float start, float length, Envelope envelope, float gain, float lowPassHz, float highPassHz, uint seed)
    {
        var noise = new NoiseSource(seed);
        var low = new OnePoleFilter(lowPassHz, SampleRate);
        var high = new OnePoleFilter(highPassHz, SampleRate);
        var span = envelope.Length(length);
        var first = (int)(start * SampleRate);
        var count = (int)(span * SampleRate);
        for (var i = 0; i < count && first + i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var filtered = high.HighPass(low.LowPass(noise.Next()));
            samples[first + i] += filtered * envelope.At(t, length) * gain;
        }
    }

    /// <summary>The buffer scaled so its loudest sample is <paramref name="peak"/>, with short fades against clicks.</summary>
    public float[] ToSamples(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var sample in samples)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }
        var scale = max > 0f ? peak / max : 0f;
        var result = new float[samples.Length];
        var fade = Math.Min(64, samples.Length / 2);
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (float)Math.Max(fade, 1));
            result[i] = samples[i] * scale * edge;
        }
        return result;
    }

    /// <summary>
    /// The first <paramref name="loopSeconds"/> as a seamless loop: whatever rings past the loop point is
    /// folded back onto the start, and no fades are applied.
    /// </summary>
    public float[] ToLoopSamples(float loopSeconds, float peak = 0.7f)
    {
        var length = Math.Min(samples.Length, (int)(loopSeconds * SampleRate));
        var result = new float[length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i % length] += samples[i];
        }
        var max = result.Max(MathF.Abs);
        var scale = max > 0f ? peak / max : 0f;
        for (var i = 0; i < length; i++)
        {
            result[i] *= scale;
        }
        return result;
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        _ => (2f * phase) - 1f,
    };
}
