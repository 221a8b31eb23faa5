/*
 * Synthesizes the background music as one loop of samples. Build mixes bass, chord stabs and drums
 * into a shared SoundBuffer bar by bar, then lays the lead tune over the whole length. Mixing only
 * adds, so the parts do not depend on each other's order. ToLoopSamples then folds any overhang
 * onto the start and scales the peak, which makes the gains relative.
 */
namespace Quorbel.Content;

/// <summary>A cheerful 120 BPM loop of eight bars: bass, chord stabs, a lead tune and drums.</summary>
public static class MusicRecipe
{
    private const float Beat = 0.5f;
    /// <summary>
    /// ChordRoots and ChordTones need an entry for each bar, and Lead needs eight.
    /// </summary>
    private const int Bars = 8;

    // I–V–vi–IV in C major, one chord per bar (root MIDI notes).
    private static readonly int[] ChordRoots = [48, 55, 57, 53, 48, 55, 57, 53];
    /// <summary>
    /// Semitones above the root: 0, 4, 7 is major and 0, 3, 7 minor, as on the two bars rooted at
    /// 57.
    /// </summary>
    private static readonly int[][] ChordTones = [[0, 4, 7], [0, 4, 7], [0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7], [0, 3, 7], [0, 4, 7]];

    // Lead tune in eighth notes; 0 is a rest. Two phrases, the second answering the first.
    private static readonly int[] Lead =
    [
        76, 0, 79, 76, 72, 0, 74, 76,   74, 0, 71, 74, 79, 0, 0, 0,
        72, 0, 76, 72, 69, 0, 72, 76,   77, 0, 76, 74, 72, 0, 0, 0,
        76, 0, 79, 81, 79, 0, 76, 79,   74, 0, 79, 74, 71, 0, 74, 0,
        72, 0, 76, 79, 81, 79, 77, 76,  77, 0, 74, 0, 72, 0, 0, 0,
    ];

    /// <summary>
    /// 8 bars of 4 beats at 0.5 s make 16 seconds.
    /// </summary>
    public static float LoopSeconds => Bars * 4 * Beat;

    public static float[] Build()
    {
        // The spare second holds notes that ring past the loop point; without it Tone would cut
        // them off before they could be folded back.
        var buffer = new SoundBuffer(LoopSeconds + 1f);
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * 4 * Beat;
            AddBass(buffer, barStart, ChordRoots[bar]);
            AddChordStabs(buffer, barStart, ChordRoots[bar], ChordTones[bar]);
            AddDrums(buffer, barStart, bar);
        }
        for (var i = 0; i < Lead.Length; i++)
        {
            // Rests must be skipped, because note 0 is a real pitch of about 8 Hz.
            if (Lead[i] != 0)
            {
                var hz = Pitch.Midi(Lead[i]);
                // Entries are 0.25 s apart, so index 18 sounds at 4.5 s, in the third bar.
                buffer.Tone(i * Beat / 2f, Beat * 0.4f, hz, hz, Waveform.Square, new Envelope(0.005f, 0.08f, 0.5f, 0.08f), 0.16f);
            }
        }
        return buffer.ToLoopSamples(LoopSeconds);
    }

    private static void AddBass(SoundBuffer buffer, float barStart, int root)
    {
        int[] pattern = [0, 0, 12, 0, 7, 0, 12, 7];
        for (var i = 0; i < pattern.Length; i++)
        {
            // The pattern is played an octave below the chord root: root 48 gives 36, 36, 48, 36,
            // 43 and so on.
            var hz = Pitch.Midi(root - 12 + pattern[i]);
            buffer.Tone(barStart + (i * Beat / 2f), Beat * 0.35f, hz, hz, Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.6f, 0.05f), 0.45f);
        }
    }

    private static void AddChordStabs(SoundBuffer buffer, float barStart, int root, int[] tones)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            foreach (var tone in tones)
            {
                var hz = Pitch.Midi(root + 12 + tone);
                // The half-beat offset puts stabs between the beats, at 0.25, 0.75, 1.25 and 1.75
                // s of a bar.
                buffer.Tone(barStart + (beat * Beat) + (Beat / 2f), Beat * 0.2f, hz, hz, Waveform.Triangle, Envelope.Pluck(0.18f), 0.09f);
            }
        }
    }

    private static void AddDrums(SoundBuffer buffer, float barStart, int bar)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = barStart + (beat * Beat);
            // The first and third beats get a falling low thump, the others a noise hit with a
            // short tone.
            if (beat % 2 == 0)
            {
                buffer.Tone(at, 0.1f, 150f, 45f, Waveform.Sine, Envelope.Pluck(0.2f), 0.7f);
            }
            else
            {
                buffer.Noise(at, 0.08f, Envelope.Pluck(0.14f), 0.35f, 6000f, 900f, (uint)(100 + (bar * 4) + beat));
                buffer.Tone(at, 0.05f, 220f, 180f, Waveform.Sine, Envelope.Pluck(0.08f), 0.2f);
            }
            for (var half = 0; half < 2; half++)
            {
                // Two ticks per beat, each with its own seed, 500 to 563 over the loop, clear of
                // the 101 to 131 used above.
                buffer.Noise(at + (half * Beat / 2f), 0.02f, Envelope.Pluck(0.04f), 0.12f, 14000f, 7000f, (uint)(500 + (bar * 8) + (beat * 2) + half));
            }
        }
    }
}
