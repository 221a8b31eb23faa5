namespace Quorbel.Content;

/// <summary>Attack–decay–sustain–release loudness over a note's time, in seconds.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, exponential fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0f);

    public float At(float t, float noteLength)
    {
        if (t < 0f)
        {
            return 0f;
        }
        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (Sustain <= 0f)
        {
            // Exponential tail reaching about -60 dB at the end of the decay.
            level = MathF.Exp(-6.9f * (t - Attack) / MathF.Max(Decay, 1e-4f));
        }
        else
        {
            var d = Math.Clamp((t - Attack) / MathF.Max(Decay, 1e-4f), 0f, 1f);
            level = 1f + ((Sustain - 1f) * d);
        }
        if (t > noteLength)
        {
            level *= MathF.Max(0f, 1f - ((t - noteLength) / MathF.Max(Release, 1e-4f)));
        }
        return level;
    }

    public float Length(float noteLength) => Sustain <= 0f ? Attack + Decay : noteLength + Release;
}
