namespace Quorbel.LevelCheck;

/// <summary>
/// Picks the line to run from what was seen: towards heads, coins and adding gates, clear of hazards, walls and
/// removing gates, nearer things first. A greedy pick values the pickups twice and passes hazards closer.
/// </summary>
public static class LinePicker
{
    private static readonly float[] Lanes = [-3.1f, -2.325f, -1.55f, -0.775f, 0f, 0.775f, 1.55f, 2.325f, 3.1f];

    /// <summary>Half the character's drawn width.</summary>
    private const float BodyHalfWidth = 0.45f;
    private const float Clearance = 0.35f;
    private const float GreedyClearance = 0.1f;
    private const float StayBonus = 0.4f;

    public static float Choose(IReadOnlyList<SeenThing> seen, float bodyX, float bodyZ, float attention, bool greedy)
    {
        var best = 0;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < Lanes.Length; i++)
        {
            var score = -StayBonus * MathF.Abs(Lanes[i] - bodyX);
            foreach (var thing in seen)
            {
                var ahead = thing.MinZ - bodyZ;
                if (thing.MaxZ < bodyZ - BodyHalfWidth || ahead > attention)
                {
                    continue;
                }
                var reach = BodyHalfWidth + (thing.Worth >= 0f ? 0f : greedy ? GreedyClearance : Clearance);
                if (Lanes[i] + reach < thing.MinX || Lanes[i] - reach > thing.MaxX)
                {
                    continue;
                }
                var worth = thing.Worth > 0f && greedy ? thing.Worth * 2f : thing.Worth;
                score += worth / (1f + (MathF.Max(ahead, 0f) * 0.15f));
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return Lanes[best];
    }
}
