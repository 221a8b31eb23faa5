/*
 * Calls the condition on each KeepWaiting read and waits while it is false.
 */
namespace Quorbel.Platform;

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => !condition();
}
