/*
 * Drives the mixer directly: a test starts sources, asks for a number of frames through Mix and
 * compares the samples. The host is not stepped, so playback moves on only by the frames mixed,
 * and the order and size of the Mix calls decide where a clip stands. Steady clips make levels
 * easy to add up, while ramp clips show the position in the clip.
 */
using Quorbel.Platform.Audio;

namespace Quorbel.Platform.Tests.Audio;

/// <summary>What the mixer makes of its sources: levels, pauses, ends, loops, one-shots and the record of starts.</summary>
public sealed class AudioMixingTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The level is the clip's 0.5 times both volumes, so two halves give 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.125f)]
    public void A_mono_clip_reaches_both_channels_at_the_source_s_and_the_master_volume(float volume, float master, float level)
    {
        var source = Source(Steady(0.5f, frames: 8), volume);
        host.Host.Audio.MasterVolume = master;
        source.Play();

        var frame = Mix(2);

        Assert.Equal([level, level, level, level], frame);
    }

    [Fact]
    public void A_paused_source_is_silent_and_goes_on_where_it_stopped_and_a_muted_one_is_silent()
    {
        var source = Source(Ramp(frames: 6));
        source.Play();
        // Uses up frames 0 and 1/6. The mix during the pause must not move the clip, so the next
        // sample heard is 2/6.
        Mix(2);

        source.Pause();
        Assert.Equal([0f, 0f], Mix(1));
        source.UnPause();
        Assert.Equal(2f / 6f, Mix(1)[0], 5);

        // Half of the ramp is still unplayed here, so the silence comes from muting and not from
        // the clip's end.
        source.Mute = true;
        Assert.Equal([0f, 0f], Mix(1));
    }

    [Fact]
    public void A_clip_ends_once_played_through_and_a_looping_one_starts_again()
    {
        var once = Source(Ramp(frames: 3));
        once.Play();
        Mix(4);
        Assert.False(once.IsPlaying);

        once.Stop();
        var looping = Source(Ramp(frames: 3));
        looping.Loop = true;
        looping.Play();
        // Five frames of a three-frame clip force the loop to wrap inside a single buffer. Index 2
        // * i picks the first channel of each frame.
        var frames = Mix(5);

        Assert.True(looping.IsPlaying);
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 0f, 1f / 3f], Enumerable.Range(0, 5).Select(i => frames[2 * i]), new Tolerance(1e-5f));
    }

    [Fact]
    public void One_shots_sound_beside_the_clip_are_dropped_when_done_and_every_start_is_recorded()
    {
        var source = Source(Steady(0.25f, frames: 10), volume: 1f);
        source.Play();
        source.PlayOneShot(Steady(0.5f, frames: 1, name: "blip"), volumeScale: 0.5f);

        // The one-shot adds 0.5 × 0.5 = 0.25 to the clip for its single frame; the next frame has
        // the clip alone.
        Assert.Equal(0.25f + 0.25f, Mix(1)[0], 5);
        Assert.Equal(0.25f, Mix(1)[0], 5);
        Assert.Equal(
            [("steady", 1f, true), ("blip", 0.5f, true)],
            host.Host.Audio.Played.Select(played => (played.Clip, played.Volume, played.Audible)));
    }

    [Fact]
    public void A_loud_mix_is_held_within_full_scale()
    {
        Source(Steady(0.9f, frames: 4)).Play();
        Source(Steady(0.9f, frames: 4)).Play();

        // The two sources add up to 1.8, which is cut to 1.
        Assert.All(Mix(2), sample => Assert.Equal(1f, sample));
    }

    private AudioSource Source(AudioClip clip, float volume = 1f)
    {
        var source = new GameObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    private float[] Mix(int frames)
    {
        var buffer = new float[frames * AudioMixer.Channels];
        host.Host.Audio.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// Made at the mixer's own rate with one channel, so one sample of the clip is one mixed frame.
    /// </summary>
    private static AudioClip Steady(float level, int frames, string name = "steady") =>
        new(name, Enumerable.Repeat(level, frames).ToArray(), 1, AudioMixer.SampleRate);

    /// <summary>0, 1/n, 2/n …: each frame tells where the clip is.</summary>
    private static AudioClip Ramp(int frames) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray(), 1, AudioMixer.SampleRate);

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= within;

        /// <summary>
        /// Floats within the tolerance count as equal and so must share a hash; a constant
        /// satisfies that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
