using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// A level's closing toll: the row of removing gates farthest along its road, when the whole row takes the same
/// number of heads. Its gates carry a <see cref="TollTag"/> with the heads the character has beside their cost,
/// and help after losses lowers it.
/// </summary>
public static class ClosingToll
{
    /// <summary>The dearest toll a gate's two digits can show.</summary>
    public const int MaxCost = 99;

    /// <summary>The heads the toll of <paramref name="level"/> takes, or null when the level ends on no toll.</summary>
    public static int? Cost(GameObject level) => Gates(level) is { } gates ? -gates[0].m_Count : null;

    /// <summary>Makes the toll of <paramref name="level"/> take <paramref name="cost"/> heads, relabelling its gates.</summary>
    public static void Set(GameObject level, int cost)
    {
        if (cost is < 1 or > MaxCost)
        {
            throw new ArgumentOutOfRangeException(nameof(cost), cost, $"A toll takes 1 to {MaxCost} heads.");
        }
        var gates = Gates(level) ?? throw new InvalidOperationException($"{level.Name} ends on no toll.");
        foreach (var gate in gates)
        {
            gate.m_Count = -cost;
            gate.CreatGameObj();
        }
    }

    /// <summary>Gives every gate of the toll of <paramref name="level"/> its tag; nothing when it ends on no toll.</summary>
    public static void Tag(GameObject level)
    {
        foreach (var gate in Gates(level) ?? [])
        {
            if (gate.GetComponent<TollTag>() is null)
            {
                gate.GameObject.AddComponent<TollTag>();
            }
        }
    }

    /// <summary>The gates of the toll of <paramref name="level"/>, or null when it ends on no toll.</summary>
    public static List<BarrierGlass>? Gates(GameObject level)
    {
        var gates = level.GetComponentsInChildren<BarrierGlass>();
        if (gates.Length == 0)
        {
            return null;
        }
        var last = gates.MaxBy(gate => gate.Transform.Position.Z)!;
        var row = gates.Where(last.SharesRowWith).ToList();
        return row.Count >= 2 && row.All(gate => gate.m_Count < 0 && gate.m_Count == row[0].m_Count) ? row : null;
    }
}
