/*
 * Builds the character's animator controller from poses computed in code. Build wraps each pose
 * function in a clip of fixed length, adds it as a state and links it to a trigger of the same
 * name. A pose function maps the clip time t, in seconds, to offsets and angles in degrees, keeps
 * no state, and leaves unnamed joints at their defaults.
 */
using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Platform.Animation;

namespace Quorbel.Content;

/// <summary>
/// The character's animator states, one per trigger and reachable from any state: standing, running, a flinch,
/// a jump and its landing roll, a blow, a victory dance and a fall. The short ones go back to running or
/// standing when done; the fall holds its last pose.
/// </summary>
public static class CharacterAnimator
{
    /// <summary>
    /// One full sine cycle in radians, so Sin(t / period * Tau) repeats every period seconds.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    public static AnimatorController Build()
    {
        // Each length here is repeated as a divisor in its pose function, so change both together;
        // otherwise a loop jumps at its seam or a one-shot is cut short or stalls. States without
        // exitTo stay until another trigger fires.
        var controller = new AnimatorController()
            .AddState(PlayerAnim.Idle, CharacterPose.Clip(2f, loop: true, Idle))
            .AddState(PlayerAnim.Run2, CharacterPose.Clip(0.5f, loop: true, Run))
            .AddState(PlayerAnim.Hurt, CharacterPose.Clip(0.45f, loop: false, Hurt), exitTo: PlayerAnim.Run2)
            .AddState(PlayerAnim.Fall, CharacterPose.Clip(0.6f, loop: true, Fall))
            .AddState(PlayerAnim.Fallroll, CharacterPose.Clip(0.55f, loop: false, Fallroll), exitTo: PlayerAnim.Run2)
            .AddState(PlayerAnim.Attack, CharacterPose.Clip(0.5f, loop: false, Attack), exitTo: PlayerAnim.Idle)
            .AddState(PlayerAnim.Win, CharacterPose.Clip(0.8f, loop: true, Win))
            .AddState(PlayerAnim.Death, CharacterPose.Clip(0.9f, loop: false, Death));
        // One string names both trigger and state, so a new animation needs an entry in
        // PlayerAnim.All as well as a state above.
        foreach (var trigger in PlayerAnim.All)
        {
            controller.AddAnyStateTransition(trigger, trigger);
        }
        return controller;
    }

    private static CharacterPose Idle(float t)
    {
        // One breath per 2 s clip: the body rises 0.02 while the arms open from 6 to 9 degrees.
        var breath = MathF.Sin(t / 2f * Tau);
        return new CharacterPose(
            Lift: new Vector3(0f, 0.02f * breath, 0f),
            ArmL: new Vector3(0f, 0f, -6f - (3f * breath)),
            ArmR: new Vector3(0f, 0f, 6f + (3f * breath)));
    }

    private static CharacterPose Run(float t)
    {
        // Each arm swings against the leg on its own side. Lift uses the absolute cosine, so the
        // body bobs twice per stride: 0.12 up as the legs pass at t = 0, and down to 0 at full
        // stride at t = 0.125.
        var stride = MathF.Sin(t / 0.5f * Tau);
        return new CharacterPose(
            Lift: new Vector3(0f, 0.12f * MathF.Abs(MathF.Cos(t / 0.5f * Tau)), 0f),
            Torso: new Vector3(12f, 4f * stride, 0f),
            ArmL: new Vector3(-50f * stride, 0f, -8f),
            ArmR: new Vector3(50f * stride, 0f, 8f),
            LegL: new Vector3(45f * stride, 0f, 0f),
            LegR: new Vector3(-45f * stride, 0f, 0f));
    }

    private static CharacterPose Hurt(float t)
    {
        // Rises from 0 to 1 at 0.225 s and returns to 0, so the flinch starts and ends in the
        // neutral pose. It also scales the fast side shake, which therefore fades out at both
        // ends.
        var flinch = MathF.Sin(MathF.Min(t / 0.45f, 1f) * MathF.PI);
        return new CharacterPose(
            Lift: new Vector3(0f, 0.1f * flinch, -0.25f * flinch),
            Turn: new Vector3(-18f * flinch, 0f, 8f * MathF.Sin(t * 40f) * flinch),
            ArmL: new Vector3(-40f * flinch, 0f, -70f * flinch),
            ArmR: new Vector3(-40f * flinch, 0f, 70f * flinch),
            LegL: new Vector3(-20f * flinch, 0f, 0f));
    }

    private static CharacterPose Fall(float t)
    {
        // The arms stay overhead, waving between 135 and 165 degrees. The legs move in opposition:
        // both are at -45 when flail is 1, and at -75 and -15 when it is -1.
        var flail = MathF.Sin(t / 0.6f * Tau);
        return new CharacterPose(
            Torso: new Vector3(-8f, 0f, 0f),
            ArmL: new Vector3(0f, 0f, -150f - (15f * flail)),
            ArmR: new Vector3(0f, 0f, 150f + (15f * flail)),
            LegL: new Vector3(-60f + (15f * flail), 0f, 0f),
            LegR: new Vector3(-30f - (15f * flail), 0f, 0f));
    }

    private static CharacterPose Fallroll(float t)
    {
        // The roll turns evenly through 360 degrees, ending in the orientation it began with. The
        // tuck peaks halfway, at 180 degrees, and is gone again at the end, ready for the run.
        var progress = MathF.Min(t / 0.55f, 1f);
        var tuck = MathF.Sin(progress * MathF.PI);
        return new CharacterPose(
            Lift: new Vector3(0f, -0.3f * tuck, 0f),
            Turn: new Vector3(360f * progress, 0f, 0f),
            Torso: new Vector3(40f * tuck, 0f, 0f),
            ArmL: new Vector3(-70f * tuck, 0f, -20f),
            ArmR: new Vector3(-70f * tuck, 0f, 20f),
            LegL: new Vector3(-80f * tuck, 0f, 0f),
            LegR: new Vector3(-80f * tuck, 0f, 0f));
    }

    private static CharacterPose Attack(float t)
    {
        var progress = MathF.Min(t / 0.5f, 1f);
        // Wind-up fills the first 35% (0.175 s) and then stays at 1; strike is 0 until then, so
        // the two phases join without a jump. Strike peaks at progress 0.675, taking the right arm
        // from 60 degrees through -100 and back to 60.
        var wind = progress < 0.35f ? progress / 0.35f : 1f;
        var strike = progress < 0.35f ? 0f : MathF.Sin((progress - 0.35f) / 0.65f * MathF.PI);
        return new CharacterPose(
            Lift: new Vector3(0f, 0f, 0.3f * strike),
            Torso: new Vector3(15f * strike, -25f * wind * (1f - strike) + (20f * strike), 0f),
            ArmL: new Vector3(-30f * wind, 0f, -20f),
            ArmR: new Vector3((60f * wind * (1f - strike)) - (100f * strike), 0f, 15f),
            LegL: new Vector3(-25f * strike, 0f, 0f),
            LegR: new Vector3(20f * strike, 0f, 0f));
    }

    private static CharacterPose Win(float t)
    {
        // The absolute sine gives two hops per 0.8 s clip, peaking at 0.2 and 0.6 s. The wave has
        // a 0.4 s period, so both are back at their start when the clip loops.
        var hop = MathF.Abs(MathF.Sin(t / 0.8f * Tau));
        var wave = MathF.Sin(t / 0.4f * Tau);
        return new CharacterPose(
            Lift: new Vector3(0f, 0.45f * hop, 0f),
            Turn: new Vector3(0f, 180f, 0f),
            ArmL: new Vector3(0f, 0f, -150f - (20f * wave)),
            ArmR: new Vector3(0f, 0f, 150f + (20f * wave)),
            LegL: new Vector3(-25f * hop, 0f, -6f),
            LegR: new Vector3(-25f * hop, 0f, 6f));
    }

    private static CharacterPose Death(float t)
    {
        var progress = MathF.Min(t / 0.9f, 1f);
        // Squaring makes the body topple slowly at first and then faster: halfway through it has
        // tipped only 22.5 of 90 degrees, while the arms, driven by plain progress, are already at
        // 45.
        var fall = progress * progress;
        return new CharacterPose(
            Lift: new Vector3(0f, -0.85f * fall, 0f),
            Turn: new Vector3(-90f * fall, 0f, 0f),
            ArmL: new Vector3(0f, 0f, -90f * progress),
            ArmR: new Vector3(0f, 0f, 90f * progress),
            LegL: new Vector3(15f * progress, 0f, -10f),
            LegR: new Vector3(15f * progress, 0f, 10f));
    }
}
