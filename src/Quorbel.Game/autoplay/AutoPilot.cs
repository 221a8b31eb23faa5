using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Platform.UI;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Autoplay;

/// <summary>
/// A built-in player. It touches the screen as a player would: presses the start area, holds the finger down
/// and drags towards the lane its scout picks; after a result it waits a moment and presses on (claim,
/// continue, close an advertisement), so it keeps playing level after level.
/// </summary>
public sealed class AutoPilot
{
    /// <summary>The largest drag in one frame, in pixels.</summary>
    public const float MaxDragPerFrame = 26f;

    /// <summary>Seconds a result or reward screen is shown before the pilot presses on.</summary>
    public const float ReadingTime = 1.5f;

    private const float Steadiness = 0.5f;
    private const float EdgeMargin = 0.15f;

    private readonly LaneScout scout = new();
    private GameRoot? root;
    private Vector2 pointer;
    private bool down;
    private float waited;

    /// <summary>Where the pilot's finger is this frame and whether it touches the screen.</summary>
    public (Vector2 Position, bool Down) Touch(ScreenInfo screen)
    {
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        root ??= EngineObject.FindObjectOfType<GameRoot>();
        if (root is null || !root.IsLoadPass)
        {
            return Lift(centre);
        }
        if (root.IsResulting || !root.IsStartGame)
        {
            return PressOn(centre);
        }
        waited = 0f;
        if (root.Player is not { } player || root.LevelObj is not { } level)
        {
            return Lift(centre);
        }
        if (!down)
        {
            pointer = centre;
            down = true;
            return (pointer, down);
        }
        var body = player.Body;
        var target = scout.ChooseLane(level, body, player.HeadLevel);
        var unitsPerPixel = GameData.GameDataConfig.SteerDistance(1f, screen.Width);
        var drag = Math.Clamp((target - body.Position.X) * Steadiness / unitsPerPixel, -MaxDragPerFrame, MaxDragPerFrame);
        var next = pointer.X + drag;
        if (next < screen.Width * EdgeMargin || next > screen.Width * (1f - EdgeMargin))
        {
            // Out of room on the screen: lift the finger and put it down again in the middle.
            return Lift(centre);
        }
        pointer = pointer with { X = next };
        return (pointer, down);
    }

    /// <summary>Before the run and after a result: tap the start area, or press the way on once the screen has been read.</summary>
    private (Vector2, bool) PressOn(Vector2 centre)
    {
        if (down)
        {
            return Lift(centre);
        }
        waited += Time.DeltaTime;
        if (!root!.IsResulting && UIMgr.IsPanelShow<HallView>() && !UIMgr.IsPanelShow<ShopView>() && !UIMgr.IsPanelShow<LevelRewardView>())
        {
            pointer = centre;
            down = true;
            return (pointer, down);
        }
        if (waited >= ReadingTime)
        {
            waited = 0f;
            PressWayOn();
        }
        return (pointer, false);
    }

    private static void PressWayOn()
    {
        if (EngineObject.FindObjectOfType<AdScreen>() is { CanClose: true } advert)
        {
            advert.Dismiss();
            return;
        }
        if (ScreenEntries.WayOn() is { } button)
        {
            EngineHost.Current.UI.Click(button.GameObject);
        }
    }

    private (Vector2, bool) Lift(Vector2 centre)
    {
        down = false;
        pointer = centre;
        return (pointer, down);
    }
}
