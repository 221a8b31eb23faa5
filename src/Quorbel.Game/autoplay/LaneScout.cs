using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Autoplay;

/// <summary>
/// The bot's eyes: looks at the level's colliders a little ahead of the character and picks the lane worth
/// running in, towards heads, coins and adding gates, away from hazards, walls and removing gates.
/// </summary>
public sealed class LaneScout
{
    public const float LookAhead = 16f;
    public const float LaneHalfWidth = 0.55f;
    private const int RefreshFrames = 20;
    private const float StayBonus = 0.4f;

    private static readonly float[] Lanes = [-3.1f, -2.3f, -1.55f, -0.8f, 0f, 0.8f, 1.55f, 2.3f, 3.1f];

    private readonly List<(Collider Collider, float Worth)> seen = new();
    private readonly List<Collider> found = new();
    private readonly float[] scores = new float[Lanes.Length];
    private GameObject? level;
    private int framesSinceRefresh;

    /// <summary>The x of the best lane for a body at <paramref name="body"/>'s place in <paramref name="levelObject"/>.</summary>
    public float ChooseLane(GameObject levelObject, Transform body, int headLevel)
    {
        Refresh(levelObject, headLevel);
        var position = body.Position;
        Array.Clear(scores);
        foreach (var (collider, worth) in seen)
        {
            if (!collider || !collider.Enabled || !collider.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var bounds = collider.Bounds;
            var ahead = bounds.Min.Z - position.Z;
            if (bounds.Max.Z < position.Z || ahead > LookAhead)
            {
                continue;
            }
            // Nearer things count for more: they are the ones still to be decided.
            var weight = worth / (1f + (MathF.Max(ahead, 0f) * 0.15f));
            for (var i = 0; i < Lanes.Length; i++)
            {
                if (Lanes[i] + LaneHalfWidth >= bounds.Min.X && Lanes[i] - LaneHalfWidth <= bounds.Max.X)
                {
                    scores[i] += weight;
                }
            }
        }
        var best = 0;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < Lanes.Length; i++)
        {
            var score = scores[i] - (StayBonus * MathF.Abs(Lanes[i] - position.X));
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return Lanes[best];
    }

    /// <summary>How much running into what this collider belongs to is worth; 0 for what does not matter (jump stands, scenery).</summary>
    public static float WorthOf(Collider collider, int headLevel)
    {
        if (collider.GetComponentInParent<BarrierAddHead>() is not null)
        {
            return 3f;
        }
        if (collider.GetComponentInParent<BarrierAddCoin>() is not null)
        {
            return 1f;
        }
        if (collider.GetComponentInParent<BarrierGlass>() is { } gate)
        {
            if (gate.m_Count < 1)
            {
                return -2f - (2f * -gate.m_Count);
            }
            return gate.m_IsMutil ? (headLevel > 0 ? headLevel * (gate.m_Count - 1) : 0.5f) : gate.m_Count;
        }
        if (collider.GetComponentInParent<BarrierJump>() is not null)
        {
            return 0f;
        }
        var obstacle = collider.GetComponentInParent<BarrierBase>() is not null
            || collider.GetComponentInParent<BarrierParent>() is not null
            || collider.GetComponentInParent<BarrierChild>() is not null;
        return obstacle ? -10f : 0f;
    }

    private void Refresh(GameObject levelObject, int headLevel)
    {
        if (ReferenceEquals(level, levelObject) && ++framesSinceRefresh < RefreshFrames)
        {
            return;
        }
        level = levelObject;
        framesSinceRefresh = 0;
        seen.Clear();
        found.Clear();
        levelObject.CollectInChildren(found);
        foreach (var collider in found)
        {
            var worth = WorthOf(collider, headLevel);
            if (worth != 0f)
            {
                seen.Add((collider, worth));
            }
        }
    }
}
