namespace Quorbel.Platform.Replays;

/// <summary>A replay file that cannot be played: truncated, corrupt, too large, or holding values out of range.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
