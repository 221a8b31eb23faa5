/*
 * Maps clip names to functions that synthesize short sound effects as mono samples. AudioContent
 * walks the table and starts each function on a worker; the resulting samples back the clip
 * registered under that name. Each recipe makes its own SoundBuffer, mixes tones and noise into it
 * at given start times, and finishes with ToSamples, which scales the loudest sample to a set
 * peak. Gains therefore only balance the layers within one effect. Recipes share no mutable state
 * and take noise from fixed seeds, so they can run side by side and give the same sound each time.
 */
namespace Quorbel.Content;

/// <summary>The game's sound effects, each made from tones and filtered noise.</summary>
public static class EffectRecipes
{
    /// <summary>
    /// AudioContent registers a clip and fills the sound player's list from these keys, so a new
    /// entry needs no other registration. The key "music" must stay free: the music is started
    /// first under that name, and an effect using it would get the music's samples. The numbered
    /// variants are lambdas, so nothing is synthesized until a worker or reader calls them.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<float[]>> All { get; } = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        ["addcoin"] = Coin,
        ["addhead"] = HeadPop,
        ["success"] = Success,
        ["fail"] = Fail,
        ["hurt"] = Hurt,
        ["glass"] = GateGlass,
        ["jump"] = Jump,
        ["boli1"] = () => GlassShatter(11u, 1f),
        ["boli2"] = () => GlassShatter(23u, 1.2f),
        ["muban1"] = () => WoodKnock(31u, 190f),
        ["muban2"] = () => WoodKnock(37u, 160f),
        ["muban3"] = () => WoodKnock(41u, 220f),
        ["tie1"] = () => IronClang(1f),
        ["tie2"] = () => IronClang(1.19f),
        ["zhuan1"] = () => BrickCrumble(51u, 3),
        ["zhuan2"] = () => BrickCrumble(53u, 4),
        ["zhuan3"] = () => BrickCrumble(59u, 5),
        ["zhuan4"] = () => BrickCrumble(61u, 3),
        ["zhuan5"] = () => BrickCrumble(67u, 6),
    };

    /// <summary>Two bright notes a fourth apart, like a coin bell.</summary>
    private static float[] Coin()
    {
        var buffer = new SoundBuffer(0.45f);
        // A plucked envelope has zero release, so the tone stops at its length although the decay
        // runs longer: this note ends at 0.07 s, just as the next one starts.
        buffer.Tone(0f, 0.07f, Pitch.Midi(83), Pitch.Midi(83), Waveform.Square, Envelope.Pluck(0.09f), 0.5f);
        buffer.Tone(0.07f, 0.3f, Pitch.Midi(88), Pitch.Midi(88), Waveform.Square, Envelope.Pluck(0.32f), 0.5f);
        // A quiet sine an octave above the second note brightens it.
        buffer.Tone(0.07f, 0.3f, Pitch.Midi(100), Pitch.Midi(100), Waveform.Sine, Envelope.Pluck(0.2f), 0.2f);
        return buffer.ToSamples(0.8f);
    }

    /// <summary>A round bubble pop rising in pitch.</summary>
    private static float[] HeadPop()
    {
        var buffer = new SoundBuffer(0.22f);
        // The glide is geometric, so halfway through, at 0.06 s, the pitch is about 502 Hz rather
        // than the 590 Hz midpoint.
        buffer.Tone(0f, 0.12f, 280f, 900f, Waveform.Sine, Envelope.Pluck(0.16f), 1f);
        buffer.Tone(0f, 0.05f, 1400f, 1800f, Waveform.Triangle, Envelope.Pluck(0.04f), 0.25f);
        return buffer.ToSamples(0.85f);
    }

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    private static float[] Success()
    {
        var buffer = new SoundBuffer(1.6f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start 0.12 s apart and last 0.1 s, so the fourth ends at 0.46 s, before the
            // chord enters at 0.5 s.
            buffer.Tone(i * 0.12f, 0.1f, Pitch.Midi(notes[i]), Pitch.Midi(notes[i]), Waveform.Square, Envelope.Pluck(0.25f), 0.4f);
        }
        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            // The chord is held for 0.6 s and released over 0.45 s, ending at 1.55 s. A longer
            // release would be cut off by the 1.6 s buffer.
            buffer.Tone(0.5f, 0.6f, Pitch.Midi(note), Pitch.Midi(note), Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.45f), 0.3f);
        }
        buffer.Tone(0.5f, 0.6f, Pitch.Midi(96), Pitch.Midi(96), Waveform.Sine, Envelope.Pluck(0.8f), 0.15f);
        return buffer.ToSamples();
    }

    /// <summary>Three falling notes, the last one sagging: a sad sting.</summary>
    private static float[] Fail()
    {
        var buffer = new SoundBuffer(1.4f);
        buffer.Tone(0f, 0.22f, Pitch.Midi(67), Pitch.Midi(67), Waveform.Saw, new Envelope(0.01f, 0.05f, 0.7f, 0.08f), 0.35f);
        buffer.Tone(0.28f, 0.22f, Pitch.Midi(66), Pitch.Midi(66), Waveform.Saw, new Envelope(0.01f, 0.05f, 0.7f, 0.08f), 0.35f);
        // The first two notes step down a semitone; this one slides five semitones over 0.6 s,
        // then stays on the low note while its release fades, ending at 1.36 s.
        buffer.Tone(0.56f, 0.6f, Pitch.Midi(65), Pitch.Midi(60), Waveform.Saw, new Envelope(0.01f, 0.1f, 0.7f, 0.2f), 0.35f);
        return buffer.ToSamples(0.8f);
    }

    /// <summary>A dull thump with a short crunch.</summary>
    private static float[] Hurt()
    {
        var buffer = new SoundBuffer(0.4f);
        buffer.Tone(0f, 0.2f, 160f, 55f, Waveform.Sine, Envelope.Pluck(0.28f), 1f);
        // The two cutoffs keep roughly the band from 200 to 2500 Hz.
        buffer.Noise(0f, 0.1f, Envelope.Pluck(0.12f), 0.6f, 2500f, 200f, 7u);
        return buffer.ToSamples();
    }

    /// <summary>A bright ping with a sparkle of noise, for passing a number gate.</summary>
    private static float[] GateGlass()
    {
        var buffer = new SoundBuffer(0.7f);
        buffer.Tone(0f, 0.5f, Pitch.Midi(91), Pitch.Midi(91), Waveform.Sine, Envelope.Pluck(0.6f), 0.6f);
        // Seven semitones, a fifth, above the main ping, with a shorter decay so it fades first.
        buffer.Tone(0f, 0.5f, Pitch.Midi(98), Pitch.Midi(98), Waveform.Sine, Envelope.Pluck(0.4f), 0.3f);
        buffer.Noise(0f, 0.08f, Envelope.Pluck(0.1f), 0.3f, 12000f, 5000f, 3u);
        return buffer.ToSamples(0.8f);
    }

    /// <summary>A rising whoosh.</summary>
    private static float[] Jump()
    {
        var buffer = new SoundBuffer(0.55f);
        // The slow 0.12 s attack makes the noise swell instead of strike.
        buffer.Noise(0f, 0.35f, new Envelope(0.12f, 0.1f, 0.6f, 0.15f), 0.8f, 4000f, 600f, 5u);
        buffer.Tone(0f, 0.35f, 220f, 880f, Waveform.Triangle, new Envelope(0.05f, 0.1f, 0.5f, 0.12f), 0.5f);
        return buffer.ToSamples(0.85f);
    }

    /// <summary>Many tiny high clinks over a burst of hiss.</summary>
    private static float[] GlassShatter(uint seed, float pitch)
    {
        var buffer = new SoundBuffer(0.8f);
        buffer.Noise(0f, 0.15f, Envelope.Pluck(0.25f), 0.7f, 14000f, 3000f, seed);
        // A seed different from the burst's keeps the clink positions from following the same
        // random sequence as the hiss.
        var scatter = new NoiseSource(seed * 7u);
        for (var i = 0; i < 14; i++)
        {
            // Each clink draws twice, first its start and then its pitch; swapping or adding draws
            // changes every later clink. Starts fall within 0.45 s, so the last clink ends by 0.5
            // s, inside the buffer.
            var at = MathF.Abs(scatter.Next()) * 0.45f;
            // The range is 2500 to 6500 Hz times pitch, so 3000 to 7800 Hz at 1.2.
            var hz = (2500f + (MathF.Abs(scatter.Next()) * 4000f)) * pitch;
            buffer.Tone(at, 0.05f, hz, hz * 0.97f, Waveform.Sine, Envelope.Pluck(0.12f), 0.35f);
        }
        return buffer.ToSamples();
    }

    /// <summary>A hollow knock: a low resonance with a short woody click.</summary>
    private static float[] WoodKnock(uint seed, float body)
    {
        var buffer = new SoundBuffer(0.45f);
        buffer.Tone(0f, 0.1f, body * 1.2f, body, Waveform.Sine, Envelope.Pluck(0.18f), 0.9f);
        buffer.Tone(0f, 0.05f, body * 2.7f, body * 2.6f, Waveform.Triangle, Envelope.Pluck(0.08f), 0.35f);
        buffer.Noise(0f, 0.04f, Envelope.Pluck(0.05f), 0.5f, 3000f, 500f, seed);
        // A softer, lower second knock, 10 ms after the first resonance stops. With body 190 it
        // falls from 171 to 152 Hz.
        buffer.Tone(0.11f, 0.08f, body * 0.9f, body * 0.8f, Waveform.Sine, Envelope.Pluck(0.12f), 0.4f);
        return buffer.ToSamples();
    }

    /// <summary>A metallic clang: inharmonic partials that ring on.</summary>
    private static float[] IronClang(float pitch)
    {
        var buffer = new SoundBuffer(1.3f);
        // Ratios and gains are paired by index and must stay equally long. At pitch 1 the partials
        // are 320, 883, 1728 and 2858 Hz.
        float[] ratios = [1f, 2.76f, 5.4f, 8.93f];
        float[] gains = [0.6f, 0.45f, 0.3f, 0.2f];
        for (var i = 0; i < ratios.Length; i++)
        {
            var hz = 320f * pitch * ratios[i];
            // Higher partials decay faster, from 1.2 s down to 0.6 s.
            buffer.Tone(0f, 1f, hz, hz, Waveform.Sine, Envelope.Pluck(1.2f - (i * 0.2f)), gains[i]);
        }
        buffer.Noise(0f, 0.03f, Envelope.Pluck(0.04f), 0.4f, 9000f, 1500f, 17u);
        return buffer.ToSamples(0.85f);
    }

    /// <summary>A run of low, dusty thuds.</summary>
    private static float[] BrickCrumble(uint seed, int chunks)
    {
        var buffer = new SoundBuffer(0.9f);
        var scatter = new NoiseSource(seed);
        for (var i = 0; i < chunks; i++)
        {
            // The random shift is at most 0.05 s against a 0.09 s step, so thuds stay in order.
            var at = (i * 0.09f) + (MathF.Abs(scatter.Next()) * 0.05f);
            // Each thud is quieter and has its own seed, so its texture differs. The gain reaches
            // zero at the eleventh thud, which limits how far chunks can grow.
            buffer.Noise(at, 0.08f, Envelope.Pluck(0.16f), 0.8f - (i * 0.08f), 900f, 60f, seed + (uint)i);
            buffer.Tone(at, 0.06f, 110f, 70f, Waveform.Sine, Envelope.Pluck(0.12f), 0.5f);
        }
        return buffer.ToSamples();
    }
}
