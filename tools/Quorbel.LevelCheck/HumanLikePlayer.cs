using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

using Random = System.Random;

namespace Quorbel.LevelCheck;

/// <summary>
/// A player with human limits: sees only what the camera shows, acts on what it saw a reaction time ago,
/// misjudges where things stand, drags at a hand's speed, ends a drag a little off and sometimes past the spot
/// (correcting it half a reaction later), now and then lifts the finger, and sometimes goes for the greedier line.
/// </summary>
public sealed class HumanLikePlayer : SteeringPlayer
{
    private const float LookSeconds = 0.05f;

    /// <summary>Drags shorter than this share of the body width are small corrections: they do not overshoot.</summary>
    private const float SmallestOvershootingDrag = 0.3f;

    private readonly Random random;
    private readonly Sight sight;
    private readonly List<Glance> glances = new();
    private float nextLook;
    private float nextDecision;
    private float fingerGoal = float.NaN;
    private float overshootGoal;
    private float overshootUntil;

    public HumanLikePlayer(int seed, HandSettings? hand = null)
        : base(hand ?? HandSettings.Default)
    {
        random = new Random(seed);
        sight = new Sight(random, Hand.AimError);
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
            overshootUntil = 0f;
        }
        if (RunTime >= nextLook)
        {
            var body = player.Body.Position;
            glances.Add(new Glance(RunTime, body.X, body.Z, fingerX, sight.Look(level, camera, screen, player.HeadLevel, body)));
            nextLook = RunTime + LookSeconds;
        }
        if (RunTime >= nextDecision)
        {
            Decide(screen, fingerX);
            nextDecision = RunTime + HandSettings.DecisionSeconds;
        }
        return RunTime < overshootUntil ? overshootGoal : fingerGoal;
    }

    protected override float LiftFor(float seconds) =>
        random.NextDouble() < Hand.LiftsPerSecond * seconds ? Hand.LiftSeconds : 0f;

    protected override void Regripped(float shift)
    {
        for (var i = 0; i < glances.Count; i++)
        {
            glances[i] = glances[i] with { FingerX = glances[i].FingerX + shift };
        }
        fingerGoal += shift;
        overshootGoal += shift;
    }

    private void Decide(ScreenInfo screen, float fingerX)
    {
        var delay = Hand.ReactionSeconds + (Hand.ReactionSpread * (float)((random.NextDouble() * 2.0) - 1.0));
        var greedy = random.NextDouble() < Hand.GreedChance;
        var moment = RunTime - delay;
        var seen = glances.LastOrDefault(glance => glance.Time <= moment);
        if (seen is null)
        {
            return;
        }
        glances.RemoveAll(glance => glance.Time < seen.Time);
        var line = LinePicker.Choose(seen.Seen, seen.BodyX, seen.BodyZ, Hand.AttentionUnits, greedy);
        var pixels = PixelsPerUnit(screen);
        // The finger and the character move together: the finger then, moved by the way still to go then.
        var goal = seen.FingerX + ((line - seen.BodyX) * pixels);
        if (MathF.Abs(goal - fingerGoal) < 0.5f)
        {
            return;
        }
        fingerGoal = goal + (Hand.DragNoise * HandSettings.BodyWidth * pixels * Noise.Normal(random));
        var drag = fingerGoal - fingerX;
        if (Hand.Overshoot > 0f && MathF.Abs(drag) > SmallestOvershootingDrag * HandSettings.BodyWidth * pixels)
        {
            overshootGoal = fingerGoal + (drag * Hand.Overshoot * (0.5f + (float)random.NextDouble()));
            overshootUntil = RunTime + (delay / 2f);
        }
    }
}
