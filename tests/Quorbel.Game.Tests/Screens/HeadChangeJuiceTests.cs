/*
 * Drives a real run and checks the effects HeadChangeJuice adds when the head count changes. Each
 * test starts the run, calls AddHead or RemoveHead on the player directly, then steps the game so
 * the labels, the flash and the shake can appear. Colours, times and distances are compared with
 * HeadChangeJuice's own constants, so tuning those does not break the tests.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;

namespace Quorbel.Game.Tests.Screens;

/// <summary>What a pickup and a hit show during a run: the rising "+N" / "-N", the red flash and the camera shake.</summary>
[Collection("Game")]
public sealed class HeadChangeJuiceTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, since the object exists only once the game has built its screens.
    /// </summary>
    private static HeadChangeJuice Juice => EngineObject.FindObjectOfType<HeadChangeJuice>()!;

    [Fact]
    public void A_pickup_rises_as_plus_N_in_the_heads_colour_and_a_hit_as_a_red_minus_N_with_a_flash_and_a_shake()
    {
        StartRun();
        var camera = game.Root.CameraFollow!.Camera.Transform;
        // The label takes its colour from the head's material but at full opacity, hence
        // WithAlpha(1f) in the comparison.
        var skull = game.Player.Head.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Color;

        game.Player.AddHead(2, false);
        game.Step();
        var gain = Assert.Single(Juice.Showing);
        Assert.Equal("+2", gain.Content);
        Assert.Equal(skull.WithAlpha(1f), gain.Color);

        // Taken just before the hit, so the changed rotation can be put down to the shake.
        var before = camera.LocalRotation;
        game.Player.RemoveHead(1, false);
        game.Step(2);
        // The "+2" is still rising two frames later, so the loss is picked out as the label that
        // is not the gain.
        var loss = Juice.Showing.Single(popup => popup != gain);
        Assert.Equal("-1", loss.Content);
        Assert.Equal(HeadChangeJuice.LossColor, loss.Color);
        Assert.True(Juice.flash.GameObject.ActiveSelf, "a hit flashes red");
        Assert.NotEqual(before, camera.LocalRotation);

        // Runs a tenth of a second past a popup's life, so the younger label has expired as well.
        game.Run(HeadChangeJuice.PopupSeconds + 0.1f);
        Assert.False(gain.GameObject.ActiveSelf || loss.GameObject.ActiveSelf, "the labels are gone");
        Assert.False(Juice.flash.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_reduced_motion_a_hit_neither_flashes_nor_shakes_but_still_shows_its_count()
    {
        // Set before the run starts, so the whole run plays with reduced motion.
        MotionSettings.ReduceMotion = true;
        StartRun();
        game.Player.AddHead(3, false);
        // Lets a second pass after the pickup so the camera is at rest; any later change in its
        // rotation would be a shake.
        game.Run(1f);
        var camera = game.Root.CameraFollow!.Camera.Transform;
        var before = camera.LocalRotation;

        game.Player.RemoveHead(2, false);
        game.Step(2);

        Assert.Contains("-2", Juice.Showing.Select(popup => popup.Content));
        Assert.False(Juice.flash.GameObject.ActiveSelf);
        Assert.Equal(before, camera.LocalRotation);
    }

    [Fact]
    public void Quick_pickups_stack_in_rows_over_the_head_count_without_covering_it_and_the_older_ones_fade_first()
    {
        StartRun();
        for (var pickup = 0; pickup < 4; pickup++)
        {
            game.Player.AddHead(1, false);
            // Two frames between pickups keep four separate labels, all still alive when the rows
            // are measured.
            game.Step(2);
        }

        var view = EngineObject.FindObjectOfType<GameView>()!.PlayerHeadLevel.RectTransform;
        // The anchored position is the count's lower edge, so its scaled height is added to reach
        // the top.
        var countTop = view.AnchoredPosition.Y + (view.SizeDelta.Y * GameView.HeadCountScale);
        // Newer popups push older ones up, so sorting by height lists them from newest to oldest.
        var rows = Juice.Showing.OrderBy(popup => popup.RectTransform.AnchoredPosition.Y).ToList();
        Assert.Equal(4, rows.Count);
        Assert.All(rows, popup => Assert.True(popup.RectTransform.AnchoredPosition.Y - (popup.RectTransform.SizeDelta.Y / 2f) >= countTop - 1f, "a popup covers the head count"));
        for (var i = 1; i < rows.Count; i++)
        {
            // Allows a tenth of a step less, as rows may still be moving to their places.
            var gap = rows[i].RectTransform.AnchoredPosition.Y - rows[i - 1].RectTransform.AnchoredPosition.Y;
            Assert.True(gap >= HeadChangeJuice.StackStep * 0.9f, $"rows {i - 1} and {i} overlap ({gap})");
            Assert.True(rows[i].Color.A <= rows[i - 1].Color.A, "an older popup is stronger than a newer one");
        }
        Assert.True(rows[^1].Color.A < 1f, "the oldest popup, pushed up three rows, is not fading");
        Assert.Equal(1f, rows[0].Color.A);
    }

    private void StartRun()
    {
        // Enter starts the run as a player would, and the two frames let the key be read and the
        // run begin.
        game.Backend.TapKey(Key.Enter);
        game.Step(2);
    }
}
