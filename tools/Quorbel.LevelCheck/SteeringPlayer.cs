using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.LevelCheck;

/// <summary>
/// A hand on the screen: taps the start area, then puts the finger down once the run has begun and drags it
/// towards the spot the player wants, no faster than a hand moves. When the finger runs out of screen, or the
/// player lifts it, it is put down again in the middle.
/// </summary>
public abstract class SteeringPlayer(HandSettings hand) : ICheckPlayer
{
    private const float ScreenMargin = 0.1f;

    private bool down;
    private bool gripped;
    private float fingerX;
    private float liftLeft;

    protected HandSettings Hand => hand;

    /// <summary>Game seconds since the run began.</summary>
    protected float RunTime { get; private set; }

    public (Vector2 Position, bool Down) Touch(ScreenInfo screen)
    {
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var root = GameRoot.Instance;
        if (root is not { IsLoadPass: true, IsResulting: false } || !root.IsStartGame)
        {
            // Waiting for the start: tap, lifting in between so that every press is a new touch.
            gripped = false;
            liftLeft = 0f;
            RunTime = 0f;
            down = root is { IsLoadPass: true, IsResulting: false } && !down;
            return (centre, down);
        }
        if (!gripped || (!down && liftLeft <= 0f))
        {
            // A finger put down before the run never steers: lift it, then grip anew in the middle.
            var press = gripped || !down;
            gripped = press;
            down = press;
            fingerX = centre.X;
            return (centre, down);
        }
        RunTime += Time.DeltaTime;
        if (root.Player is not { } player || root.LevelObj is not { } level || root.CameraFollow is not { } follow)
        {
            return (centre with { X = fingerX }, true);
        }
        if (liftLeft <= 0f && LiftFor(Time.DeltaTime) is > 0f and var lift)
        {
            liftLeft = lift;
            Regripped(centre.X - fingerX);
            fingerX = centre.X;
        }
        if (liftLeft > 0f)
        {
            // Off the screen: the character runs on where it is; the finger comes down again in the middle.
            liftLeft -= Time.DeltaTime;
            down = false;
            return (centre, false);
        }
        var goal = Aim(player, level, follow.Camera, screen, fingerX);

        var reach = hand.DragPixelsPerSecond * screen.Width / hand.ReferenceWidth * Time.DeltaTime;
        var next = fingerX + Math.Clamp(goal - fingerX, -reach, reach);
        if (next < screen.Width * ScreenMargin || next > screen.Width * (1f - ScreenMargin))
        {
            Regripped(centre.X - fingerX);
            down = false;
            return (centre, false);
        }
        fingerX = next;
        return (centre with { X = fingerX }, true);
    }

    /// <summary>Where the finger should go, in screen pixels, with the finger now at <paramref name="fingerX"/>.</summary>
    protected abstract float Aim(PlayerCtr player, GameObject level, Camera camera, ScreenInfo screen, float fingerX);

    /// <summary>How long the player lifts the finger off the screen from this frame, <paramref name="seconds"/> long, on its own; 0 to keep it down.</summary>
    protected virtual float LiftFor(float seconds) => 0f;

    /// <summary>The finger was lifted and will be put down <paramref name="shift"/> pixels from where it was.</summary>
    protected virtual void Regripped(float shift)
    {
    }

    /// <summary>Pixels of drag that steer the character one road unit.</summary>
    protected static float PixelsPerUnit(ScreenInfo screen) => 1f / GameData.GameDataConfig.SteerDistance(1f, screen.Width);
}
