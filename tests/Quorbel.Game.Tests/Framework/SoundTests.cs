/*
 * Follows sounds from start to pooling through GameEntry.Sound. The constructor boots the game and
 * registers two half-second clips, and tests advance time with game.Run and compare it with that
 * length. A sound that ends or is stopped leaves CurSounds and returns to the class pool, where a
 * later play can pick it up. Popping a Sound from the pool is how the tests see whether, and how
 * often, it was pushed.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class SoundTests : IDisposable
{
    private const string BlipPath = "Audio/blip";
    private const string MusicPath = "Audio/music";
    private readonly GameTestHost game = new();

    public SoundTests()
    {
        GameTestHost.Boot();
        game.Host.Resources.Register(BlipPath, Clip("blip", 0.5f));
        game.Host.Resources.Register(MusicPath, Clip("music", 0.5f));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AOneShotThatPlayedToItsEndIsStoppedAndPooled()
    {
        var sound = GameEntry.Sound.PlaySound(BlipPath, 0.8f);
        Assert.True(sound.IsPlaying());
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == "blip");

        // After 0.4 s the 0.5 s clip is still playing. The further 0.2 s brings the total to 0.6
        // s, past its end.
        game.Run(0.4f);
        Assert.Contains(sound, GameEntry.Sound.CurSounds);
        game.Run(0.2f);

        Assert.DoesNotContain(sound, GameEntry.Sound.CurSounds);
        Assert.False(sound.IsPlaying());
        Assert.Same(sound, GameEntry.Pool.PopClass<Sound>());
    }

    [Fact]
    public void StoppingASoundTwicePoolsItOnce()
    {
        var sound = GameEntry.Sound.PlaySound(BlipPath, 1f);

        sound.Stop();
        // If the second stop pushed the sound again, the pool would hold it twice and the next two
        // plays would share one object.
        sound.Stop();
        var first = GameEntry.Sound.PlaySound(BlipPath, 1f);
        var second = GameEntry.Sound.PlaySound(BlipPath, 1f);

        Assert.Same(sound, first);
        Assert.NotSame(first, second);
        Assert.Equal(2, GameEntry.Sound.CurSounds.Count);
        Assert.True(first.IsPlaying() && second.IsPlaying());
    }

    [Fact]
    public void ALoopingSoundIsNeverStoppedByTheStep()
    {
        var sound = GameEntry.Sound.PlayAudio(BlipPath, true, 1f);

        // Two seconds is four times the clip's length, so a sound that did not loop would have
        // been collected.
        game.Run(2f);

        Assert.Contains(sound, GameEntry.Sound.CurSounds);
        Assert.True(sound.IsPlaying());
    }

    [Fact]
    public void APausedSoundIsNotTakenForFinished()
    {
        var sound = GameEntry.Sound.PlaySound(BlipPath, 1f);
        sound.Pause();

        // The wait is twice the clip's length, yet the paused sound stays listed. Only after
        // resuming does it reach its end and leave.
        game.Run(1f);
        Assert.Contains(sound, GameEntry.Sound.CurSounds);
        sound.ContinuePlay();
        game.Run(1f);

        Assert.DoesNotContain(sound, GameEntry.Sound.CurSounds);
    }

    [Fact]
    public void FadeStopBringsTheVolumeDownThenStops()
    {
        var sound = GameEntry.Sound.PlayAudio(BlipPath, true, 1f);
        var source = game.Host.World.FindObjectsOfType<AudioSource>(false).Single();

        sound.FadeStop();
        // At 0.15 s the fade is partway, and by 0.35 s it has ended. The clip loops, so it is the
        // fade and not the clip's end that stops it.
        game.Run(0.15f);
        Assert.InRange(source.Volume, 0.01f, 0.99f);
        Assert.True(sound.IsPlaying());
        game.Run(0.2f);

        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(sound, GameEntry.Sound.CurSounds);
        Assert.Same(sound, GameEntry.Pool.PopClass<Sound>());
        // A second pop yields a different object, so the fade pushed the sound only once.
        Assert.NotSame(sound, GameEntry.Pool.PopClass<Sound>());
    }

    [Fact]
    public void NewMusicFadesOutTheOldAndAPooledSoundReusesItsSource()
    {
        GameEntry.Sound.PlayMusic(MusicPath, 1f);
        var first = GameEntry.Sound.BgSound!;

        game.Run(0.1f);
        GameEntry.Sound.PlayMusic(BlipPath, 1f);
        // This leaves time for the old music to fade out, while the new half-second clip is only
        // 0.4 s in.
        game.Run(0.4f);

        Assert.NotSame(first, GameEntry.Sound.BgSound);
        Assert.Equal("blip", GameEntry.Sound.BgSound!.Clip!.Name);
        Assert.Equal([GameEntry.Sound.BgSound], GameEntry.Sound.CurSounds);
        GameEntry.Sound.PlaySound(BlipPath, 1f);
        // The faded sound comes back from the pool with its audio source, so there are two sources
        // rather than three.
        Assert.Equal(2, game.Host.World.FindObjectsOfType<AudioSource>(false).Count);
    }

    [Fact]
    public void WithoutASourceNothingPlaysAndStopDoesNotPool()
    {
        // A Sound constructed directly has no audio source. Play then logs a line instead of
        // throwing, and Stop does not put the object into the pool.
        var sound = new Sound();

        sound.Play(Clip("lonely", 0.1f), false, 1f);
        sound.Stop();

        Assert.Contains(game.Lines(LogType.Log), l => l.EndsWith("audio source is null</color></size>", StringComparison.Ordinal));
        Assert.Empty(game.Host.Audio.Played);
        Assert.NotSame(sound, GameEntry.Pool.PopClass<Sound>());
    }

    /// <summary>
    /// Builds a silent mono clip at 8000 samples per second, so 0.5 s becomes 4000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 1, 8000);
}
