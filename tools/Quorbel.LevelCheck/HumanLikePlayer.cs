using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

using Random = System.Random;

namespace Quorbel.LevelCheck;

/// <summary>
/// A player with human limits: sees only what the camera shows, acts on what it saw a reaction time ago,
/// misjudges where things stand by a few pixels, drags at a hand's speed and now and then goes for the greedier line.
/// </summary>
public sealed class HumanLikePlayer : SteeringPlayer
{
    private const float LookSeconds = 0.05f;

    private readonly Random random;
    private readonly Sight sight;
    private readonly List<Glance> glances = new();
    private float nextLook;
    private float nextDecision;
    private float fingerGoal = float.NaN;

    public HumanLikePlayer(int seed, HandSettings? hand = null)
        : base(hand ?? HandSettings.Default)
    {
        random = new Random(seed);
        sight = new Sight(random, Hand.AimErrorPixels);
    }

    /// <summary>What the eye took in at one moment: the character's place, the finger's, and the things on the screen.</summary>
    private sealed record Glance(float Time, float BodyX, float BodyZ, float FingerX, List<SeenThing> Seen);

    protected override float Aim(PlayerCtr player, GameObject level, Camera camera, ScreenInfo screen, float fingerX)
    {
        if (RunTime < LookSeconds)
        {
            glances.Clear();
            nextLook = 0f;
            nextDecision = Hand.ReactionSeconds;
            fingerGoal = fingerX;
        }
        if (RunTime >= nextLook)
        {
            var body = player.Body.Position;
            glances.Add(new Glance(RunTime, body.X, body.Z, fingerX, sight.Look(level, camera, screen, player.HeadLevel)));
            nextLook = RunTime + LookSeconds;
        }
        if (RunTime >= nextDecision)
        {
            Decide(screen);
            nextDecision = RunTime + HandSettings.DecisionSeconds;
        }
        return fingerGoal;
    }

    protected override void Regripped(float shift)
    {
        for (var i = 0; i < glances.Count; i++)
        {
            glances[i] = glances[i] with { FingerX = glances[i].FingerX + shift };
        }
        fingerGoal += shift;
    }

    private void Decide(ScreenInfo screen)
    {
        var delay = Hand.ReactionSeconds + (Hand.ReactionJitter * (float)((random.NextDouble() * 2.0) - 1.0));
        var greedy = random.NextDouble() < Hand.GreedChance;
        var moment = RunTime - delay;
        var seen = glances.LastOrDefault(glance => glance.Time <= moment);
        if (seen is null)
        {
            return;
        }
        glances.RemoveAll(glance => glance.Time < seen.Time);
        var line = LinePicker.Choose(seen.Seen, seen.BodyX, seen.BodyZ, Hand.AttentionUnits, greedy);
        // The finger and the character move together: the finger then, moved by the way still to go then.
        fingerGoal = seen.FingerX + ((line - seen.BodyX) * PixelsPerUnit(screen));
    }
}
