/*
 * Steers without reading the level: Aim holds one finger goal until a randomly drawn time has
 * passed, then draws a new spot between the road limits.
 */
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

using Random = System.Random;

namespace Quorbel.LevelCheck;

/// <summary>A player who does not look: every now and then it drags the character to a random spot of the road.</summary>
public sealed class DriftingPlayer(int seed) : SteeringPlayer(HandSettings.Default)
{
    private const float ShortestHold = 0.4f;
    private const float LongestHold = 1.2f;

    private readonly Random random = new(seed);
    private float nextDrift;
    private float fingerGoal;

    protected override float Aim(PlayerCtr player, GameObject level, Camera camera, ScreenInfo screen, float fingerX)
    {
        if (RunTime >= nextDrift)
        {
            var limits = GameData.GameDataConfig.m_LevelLeftRightDistance;
            var spot = limits[0] + ((limits[1] - limits[0]) * (float)random.NextDouble());
            // The body moves with the finger, so the goal is the finger's place plus the way left:
            // from x -1 to a spot at 2, three units' worth of pixels.
            fingerGoal = fingerX + ((spot - player.Body.Position.X) * PixelsPerUnit(screen));
            nextDrift = RunTime + ShortestHold + ((LongestHold - ShortestHold) * (float)random.NextDouble());
        }
        return fingerGoal;
    }

    /// <summary>
    /// Moves the goal along with the finger, so the drag still to go stays the same.
    /// </summary>
    protected override void Regripped(float shift) => fingerGoal += shift;
}
