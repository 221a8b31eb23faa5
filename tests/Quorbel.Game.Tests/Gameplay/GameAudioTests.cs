/*
 * Runs the game's audio player in a test host and drives it the way the game does, by broadcasting
 * clip names and flipping the saved sound switches. Effects share one audio source, so tests read
 * its clip, volume and position after each broadcast; music has a source of its own. StartPlayerIn
 * does the setup for both the first host and the restarted one.
 */
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class GameAudioTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly GameAudio audio;

    public GameAudioTests()
    {
        audio = StartPlayer(game);
    }

    [Theory]
    [InlineData("addcoin", 0.8f)]
    [InlineData("addhead", 0.8f)]
    [InlineData("hurt", 1f)]
    [InlineData("zhuan5", 1f)]
    public void Effects_play_at_their_volume(string clip, float volume)
    {
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, clip);

        Assert.Equal(clip, audio.m_AudioClip.Clip!.Name);
        Assert.Equal(volume, audio.m_AudioClip.Volume);
        Assert.True(audio.m_AudioClip.IsPlaying);
    }

    [Fact]
    public void A_new_effect_cuts_the_one_playing()
    {
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "addhead");
        game.Step(2);
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "hurt");

        Assert.Equal("hurt", audio.m_AudioClip.Clip!.Name);
        Assert.Equal(1f, audio.m_AudioClip.Volume);
        // Position 0 shows that the new clip starts from its beginning instead of carrying on at
        // the old one's position.
        Assert.Equal(0, audio.m_AudioClip.TimeSamples);
        game.Step(2);
        Assert.True(audio.m_AudioClip.TimeSamples > 0);
    }

    [Fact]
    public void Two_requests_in_one_frame_are_heard_once()
    {
        // Music is switched off so that the mixed buffer holds the effect alone and its peak can
        // be compared with the clip's.
        GameEntry.LocalCache.m_GameCache.SetAudioBgClip(false);
        var clip = audio.m_AudioClipDic["success"];
        var clipPeak = clip.Samples.Max(MathF.Abs);

        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "success");
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "success");
        // The buffer has room for every frame of the clip in each output channel, so the loudest
        // sample is sure to be in it.
        var mixed = new float[clip.FrameCount * AudioMixer.Channels];
        game.Host.Audio.Mix(mixed);

        // Two overlapping copies would sum to about twice the clip's own peak.
        Assert.InRange(mixed.Max(MathF.Abs), clipPeak * 0.99f, clipPeak + 0.001f);
    }

    [Fact]
    public void Switched_off_effects_still_take_the_clip_but_are_not_heard()
    {
        // Clears the record of played clips, so the audibility check sees only what is played from
        // here on.
        game.Host.Audio.ClearPlayed();
        GameEntry.LocalCache.m_GameCache.SetAudioClip(false);

        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "glass");

        Assert.False(audio.m_AudioClip.Enabled);
        Assert.Equal("glass", audio.m_AudioClip.Clip!.Name);
        Assert.All(game.Host.Audio.Played.Where(p => p.Clip == "glass"), p => Assert.False(p.Audible));
    }

    [Fact]
    public void An_unknown_clip_name_fails_the_broadcast_with_the_name()
    {
        // Any exception type is accepted and the full text searched, so the clip name may also sit
        // in an inner exception.
        var error = Assert.ThrowsAny<Exception>(() => GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "nope"));

        Assert.Contains("\"nope\"", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Music_plays_by_itself_and_follows_the_music_switch()
    {
        game.Step(5);
        Assert.True(audio.m_AudioBg.IsPlaying);
        Assert.True(audio.m_AudioBg.Enabled);

        GameEntry.LocalCache.m_GameCache.SetAudioBgClip(false);

        Assert.False(audio.m_AudioBg.Enabled);
    }

    [Fact]
    public void The_switch_keys_flip_and_save_the_switches_which_survive_a_restart()
    {
        var backend = (HeadlessBackend)game.Host.Backend;
        backend.TapKey(SoundSwitchKeys.MusicKey);
        // Each key tap gets its own frames, so the two switches are flipped one after the other.
        game.Step(2);
        backend.TapKey(SoundSwitchKeys.EffectsKey);
        game.Step(2);
        Assert.False(audio.m_AudioBg.Enabled);
        Assert.False(audio.m_AudioClip.Enabled);
        var dataDirectory = game.DataDirectory;
        // The first host is shut down before another opens the same data directory, as in a real
        // restart.
        game.Host.Dispose();

        using var restarted = new EngineHost(HostOptions.Headless(dataDirectory));
        // A new host has its own resources, and StartPlayerIn registers only the audio content, so
        // the UI content is added here.
        UiContent.Register(restarted.Resources);
        var again = StartPlayerIn(restarted);

        Assert.False(GameEntry.LocalCache.m_GameCache.m_IsOpenBgAudio);
        Assert.False(again.m_AudioBg.Enabled);
        Assert.False(again.m_AudioClip.Enabled);
    }

    public void Dispose() => game.Dispose();

    private static GameAudio StartPlayer(GameTestHost host) => StartPlayerIn(host.Host);

    /// <summary>
    /// Order matters: the template must be registered before it can be loaded, and the hub booted
    /// before the player that answers its events exists. The two frames let the new player start.
    /// </summary>
    private static GameAudio StartPlayerIn(EngineHost host)
    {
        AudioContent.Register(host.Resources);
        GameTestHost.Boot();
        var player = EngineObject.Instantiate(Resources.Load<Template>(AudioContent.PlayerTemplatePath)).GetComponent<GameAudio>()!;
        host.Step(2);
        return player;
    }
}
