/*
 * Trigger names that reach Animator.SetTrigger as plain strings through PlayerCtr.SetAnim.
 */
namespace Quorbel.Gameplay.Run;

/// <summary>The animator triggers of the character.</summary>
public static class PlayerAnim
{
    public const string Idle = "Idle";
    public const string Run2 = "Run2";
    public const string Hurt = "Hurt";
    public const string Fall = "Fall";
    public const string Fallroll = "Fallroll";
    public const string Attack = "Attack";
    public const string Win = "Win";
    public const string Death = "Death";

    /// <summary>
    /// Listed by hand: a constant added above stays out of this list until it is entered here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = [Idle, Run2, Hurt, Fall, Fallroll, Attack, Win, Death];
}
