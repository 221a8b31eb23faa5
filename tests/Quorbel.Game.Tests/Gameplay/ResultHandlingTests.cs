/*
 * Checks what follows a level's result: the stop, the sound, the screen and the camera, and that
 * one level takes one result. The constructor starts a run, and most tests then broadcast the
 * result event themselves instead of playing to the finish. They let time pass and read the
 * screens and the event log. The coin and haptic tests use the same started game without a result.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform.Tweening;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class ResultHandlingTests : IDisposable
{
    private readonly RunningGame game = new();
    private readonly EventLog events;

    public ResultHandlingTests()
    {
        events = new EventLog();
        game.PressStart();
        // The exact sound lists in the tests hold only because this opening half second logs no
        // sound.
        game.Run(0.5f);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_win_stops_the_run_cheers_at_once_turns_the_camera_to_the_winner_and_shows_the_success_screen()
    {
        var root = game.Root;
        var body = game.Player.Body;

        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
        // Position and sound are read before another frame runs, so both the stop and the cheer
        // must happen within the broadcast itself.
        var stoppedAt = body.Position;
        Assert.Equal(["success"], events.Sounds);
        game.Run(1.1f);

        Assert.Equal(stoppedAt, body.Position);
        Assert.True(root.IsResulting);
        Assert.True(UIMgr.IsPanelShow<GameResultSuccessView>());
        Assert.False(UIMgr.IsPanelShow<GameView>());
        Assert.Equal(PlayerAnim.Win, game.Player.Anim.CurrentStateName);
        var camera = root.CameraFollow!.Camera;
        Assert.Equal(GameRoot.WinFieldOfView, camera.FieldOfView, 3);
        var toBody = Vector3.Normalize(body.Position - camera.Transform.Position);
        // Both vectors have length 1, so the product is the cosine of the angle between them;
        // 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toBody) > 0.999f, "the camera does not look at the winner");
        Assert.Same(body, root.m_WinPar!.Transform.Parent);
        Assert.Equal(Vector3.Zero, root.m_WinPar.Transform.LocalPosition);
    }

    [Fact]
    public void A_loss_shows_the_failure_screen_and_its_sound_follows_a_second_later()
    {
        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, false);

        Assert.True(UIMgr.IsPanelShow<GameRessultFailView>());
        // The screen is there without a step, while the sound is still missing after 0.9 seconds
        // and present after 1.1.
        game.Run(0.9f);
        Assert.Empty(events.Sounds);
        game.Run(0.2f);

        Assert.Equal(["fail"], events.Sounds);
        Assert.Equal(PlayerAnim.Death, game.Player.Anim.CurrentStateName);
    }

    [Fact]
    public void Only_the_first_result_of_a_level_counts()
    {
        game.Player.HeadLevel = 1;

        // Taking the only head raises the loss from inside the character, so the win broadcast
        // next is the second result and must be ignored.
        game.Player.RemoveHead(1, false);
        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
        game.Run(1.2f);

        Assert.True(UIMgr.IsPanelShow<GameRessultFailView>());
        Assert.False(UIMgr.IsPanelShow<GameResultSuccessView>());
        Assert.Equal(["fail"], events.Sounds);
    }

    [Fact]
    public void The_next_level_counts_its_own_first_result()
    {
        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, false);
        // Loading a level opens the way for a new result; without it the win below would be
        // dropped, as in the test above.
        game.Root.LoadLevelAsync(2, true);
        game.Step();

        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);

        Assert.True(game.Root.IsResulting);
        Assert.Contains("success", events.Sounds);
    }

    [Fact]
    public void Coins_picked_up_count_for_the_level_and_for_the_balance()
    {
        var before = GameEntry.LocalCache.m_GameCache.m_CurCoin;

        game.Root.AddCoin(1);
        game.Root.AddCoin(2);

        Assert.Equal(3, game.Root.m_AddCoin);
        Assert.Equal(before + 3, GameEntry.LocalCache.m_GameCache.m_CurCoin);
        // The event carries the new balance and not the amount added: 1 and then 2 coins give
        // before + 1 and before + 3.
        Assert.Equal([before + 1, before + 3], events.Coins);
    }

    [Fact]
    public void A_haptic_plays_at_most_once_every_two_seconds_and_not_in_the_first_two()
    {
        var camera = game.Root.CameraFollow!.Camera.Transform;

        // The constructor's 0.5 seconds are too early. Another 1.6 bring the clock past two, so
        // the second try shakes. After that shake, 1 second is too short, and the further 1.1 pass
        // the limit again.
        Assert.False(Shook(camera));
        game.Run(1.6f);
        Assert.True(Shook(camera));
        game.Run(1f);
        Assert.False(Shook(camera));
        game.Run(1.1f);
        Assert.True(Shook(camera));
    }

    /// <summary>
    /// Tells whether a shake started, read before time moves on. It then runs past the shake's
    /// length, so that the next call cannot mistake an old tween for a new one; each call therefore
    /// also uses up some of the cool-down.
    /// </summary>
    private bool Shook(Quorbel.Platform.Transform camera)
    {
        game.Root.Shake();
        var playing = Tweens.IsTweening(camera);
        game.Run(CameraShake.Duration + 0.05f);
        return playing;
    }
}
