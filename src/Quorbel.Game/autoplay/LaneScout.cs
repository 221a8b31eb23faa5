using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Autoplay;

/// <summary>
/// The bot's eyes: looks at the level's colliders a little ahead of the character and picks the lane worth
/// running in, towards heads, coins and adding gates, away from hazards, walls and removing gates, reckoning with
/// the whole of the body, its width and its depth.
/// </summary>
public sealed class LaneScout
{
    public const float LookAhead = 16f;

    /// <summary>Room kept between the body's side and what it runs past.</summary>
    public const float Clearance = 0.05f;

    /// <summary>
    /// How far ahead of the body's front a thing is still beside it for a lane change: the pilot's finger needs a few
    /// frames to carry the body across, so whatever the body reaches meanwhile is swept by its side.
    /// </summary>
    public const float SweepReach = 1f;

    private const int RefreshFrames = 20;
    private const float StayBonus = 0.4f;

    private static readonly float[] Lanes = [-3.1f, -2.3f, -1.55f, -0.8f, 0f, 0.8f, 1.55f, 2.3f, 3.1f];

    /// <summary>Room for a level's colliders, made with the scout: reading a level fills the lists without growing them.</summary>
    private const int ExpectedColliders = 4096;

    private readonly List<(Collider Collider, float Worth)> seen = new(ExpectedColliders);
    private readonly List<Collider> found = new(ExpectedColliders);
    private readonly float[] scores = new float[Lanes.Length];
    private GameObject? level;
    private Transform? bodyOf;
    private Collider[] bodyColliders = [];
    private int framesSinceRefresh;

    /// <summary>
    /// The x of the best lane for the body <paramref name="body"/> in <paramref name="levelObject"/>. A thing counts
    /// until it is behind the body's back, for every lane the body's whole width would touch, and, while it is beside
    /// the body, for every lane whose way there crosses it if it costs heads.
    /// </summary>
    public float ChooseLane(GameObject levelObject, Transform body, int headLevel)
    {
        Refresh(levelObject, headLevel);
        var extent = Extent(body);
        var x = body.Position.X;
        var halfWidth = ((extent.Max.X - extent.Min.X) * 0.5f) + Clearance;
        Array.Clear(scores);
        foreach (var (collider, worth) in seen)
        {
            if (!collider || !collider.Enabled || !collider.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var bounds = collider.Bounds;
            var ahead = bounds.Min.Z - extent.Max.Z;
            if (bounds.Max.Z < extent.Min.Z || ahead > LookAhead)
            {
                continue;
            }
            // Nearer things count for more: they are the ones still to be decided.
            var weight = worth / (1f + (MathF.Max(ahead, 0f) * 0.15f));
            // A swerve brushes past what costs heads, but it does not stay long enough beside a head to be sure of it.
            var beside = worth < 0f && ahead <= SweepReach;
            for (var i = 0; i < Lanes.Length; i++)
            {
                var left = (beside ? MathF.Min(x, Lanes[i]) : Lanes[i]) - halfWidth;
                var right = (beside ? MathF.Max(x, Lanes[i]) : Lanes[i]) + halfWidth;
                if (right >= bounds.Min.X && left <= bounds.Max.X)
                {
                    scores[i] += weight;
                }
            }
        }
        var best = 0;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < Lanes.Length; i++)
        {
            var score = scores[i] - (StayBonus * MathF.Abs(Lanes[i] - x));
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return Lanes[best];
    }

    /// <summary>How much running into what this collider belongs to is worth; 0 for what does not matter (jump stands, scenery).</summary>
    public static float WorthOf(Collider collider, int headLevel) =>
        collider.GetComponentInParent<LevelPart>() is { Kind: { } kind } part ? kind.Worth(part, headLevel) : 0f;

    /// <summary>The box the body's own colliders fill: what picks things up and what hazards hit.</summary>
    private Bounds Extent(Transform body)
    {
        if (!ReferenceEquals(bodyOf, body))
        {
            bodyOf = body;
            bodyColliders = body.GameObject.GetComponents<Collider>();
        }
        if (bodyColliders.Length == 0)
        {
            return new Bounds(body.Position, body.Position);
        }
        var min = bodyColliders[0].Bounds.Min;
        var max = bodyColliders[0].Bounds.Max;
        foreach (var collider in bodyColliders)
        {
            min = Vector3.Min(min, collider.Bounds.Min);
            max = Vector3.Max(max, collider.Bounds.Max);
        }
        return new Bounds(min, max);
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
