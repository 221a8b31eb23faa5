/*
 * Fixes its end time from Time.RealtimeSinceStartup at the first KeepWaiting read; time between
 * construction and that read does not count.
 */
namespace Quorbel.Platform;

/// <summary>Waits a span of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float seconds;
    private double? resumeAt;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public override bool KeepWaiting
    {
        get
        {
            resumeAt ??= Time.RealtimeSinceStartup + seconds;
            return Time.RealtimeSinceStartup < resumeAt.Value;
        }
    }
}
