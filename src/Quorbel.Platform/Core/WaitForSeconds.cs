/*
 * Fixes its end time at the first KeepWaiting read, not at construction, and keeps it, so a
 * finished instance does not wait again.
 */
namespace Quorbel.Platform;

/// <summary>Waits a span of scaled frame time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float seconds;
    private double? resumeAt;

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public override bool KeepWaiting
    {
        get
        {
            resumeAt ??= Time.TimeSinceStart + seconds;
            return Time.TimeSinceStart < resumeAt.Value;
        }
    }
}
