/*
 * Checks the sounds that the game builds from code as arrays of float samples. Effects come from
 * recipes looked up by name and the music from a recipe of its own. The tests compare the recipe
 * names with a fixed list, then measure loudness, length, loop joint and repeatability. A last
 * test writes a clip as WAV and reads the header back from the bytes.
 */
using System.Security.Cryptography;
using Quorbel.Content;
using Quorbel.Platform.Audio;

namespace Quorbel.Game.Tests.Content;

public sealed class AudioContentTests
{
    public static TheoryData<string> ClipNames => new(AudioContent.EffectNames);

    [Fact]
    public void Every_clip_the_game_plays_has_a_recipe()
    {
        string[] played =
        [
            "addcoin", "addhead", "success", "fail", "hurt", "glass", "jump",
            "boli1", "boli2", "muban1", "muban2", "muban3", "tie1", "tie2",
            "zhuan1", "zhuan2", "zhuan3", "zhuan4", "zhuan5",
        ];

        // Both sides are sorted, so order is free, but a missing or an extra name fails. A new
        // effect must be added to the list above too.
        Assert.Equal(played.Order(), AudioContent.EffectNames.Order());
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Effects_are_audible_unclipped_and_short(string name)
    {
        var samples = EffectRecipes.All[name]();
        var seconds = samples.Length / (float)SoundBuffer.SampleRate;

        Assert.InRange(seconds, 0.1f, 2f);
        // The peak must reach half of full scale without passing 1. The RMS check below catches a
        // clip that has one loud spike and is otherwise nearly silent.
        Assert.InRange(samples.Max(MathF.Abs), 0.5f, 1f);
        Assert.True(Rms(samples) > 0.05f, $"{name} is nearly silent (RMS {Rms(samples):0.000})");
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a click");
    }

    /// <summary>
    /// Recipes run twice and must agree bit for bit, so any noise in them has to come from a
    /// repeatable source.
    /// </summary>
    [Fact]
    public void Clips_are_the_same_every_build()
    {
        foreach (var (name, recipe) in EffectRecipes.All)
        {
            Assert.Equal(Hash(recipe()), Hash(recipe()));
        }
        Assert.Equal(Hash(MusicRecipe.Build()), Hash(MusicRecipe.Build()));
    }

    [Fact]
    public void Music_is_a_seamless_loop_of_eight_bars()
    {
        var music = MusicRecipe.Build();

        Assert.Equal(16f, music.Length / (float)SoundBuffer.SampleRate, 2);
        Assert.True(Rms(music) > 0.05f);
        Assert.True(music.Max(MathF.Abs) <= 1f);
        // The step across the loop point is no bigger than the steps inside the music.
        var largestInnerStep = music.Zip(music.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // In a loop the last sample is followed by the first, and a larger jump there than
        // elsewhere could be heard as a click.
        Assert.True(MathF.Abs(music[0] - music[^1]) <= largestInnerStep);
    }

    [Fact]
    public void The_wav_dump_holds_a_valid_header_and_every_sample()
    {
        var clip = new AudioClip("addcoin", EffectRecipes.All["addcoin"](), 1, SoundBuffer.SampleRate);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);

        var bytes = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(SoundBuffer.SampleRate, BitConverter.ToInt32(bytes, 24));
        // The header takes 44 bytes and a sample two, so 100 samples make 244 bytes. The size
        // field at offset 4 leaves out the first 8 and would hold 236.
        Assert.Equal(44 + (clip.Samples.Length * 2), bytes.Length);
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
    }

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    private static string Hash(float[] samples)
    {
        var bytes = new byte[samples.Length * sizeof(float)];
        // Copies the raw float bytes, so the hash differs on the smallest change in a sample.
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }
}
