namespace Quorbel.Platform;

/// <summary>
/// Class-level game state (singleton accessors, caches) registers how to clear itself here; every
/// host that is torn down runs the registrations so the next host starts clean.
/// </summary>
public static class StaticReset
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    public static void Register(Action reset)
    {
        lock (gate)
        {
            if (!resets.Contains(reset))
            {
                resets.Add(reset);
            }
        }
    }

    internal static void RunAll()
    {
        Action[] snapshot;
        lock (gate)
        {
            snapshot = resets.ToArray();
        }
        foreach (var reset in snapshot)
        {
            reset();
        }
    }
}
