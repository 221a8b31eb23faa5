using System.Numerics;
using Quorbel.Autoplay;
using Quorbel.Platform;

namespace Quorbel.LevelCheck;

/// <summary>The upper bound: the game's built-in player, reading the colliders ahead and dragging without delay.</summary>
public sealed class FramePerfectPlayer : ICheckPlayer
{
    private readonly AutoPilot pilot = new();

    public (Vector2 Position, bool Down) Touch(ScreenInfo screen) => pilot.Touch(screen);
}
