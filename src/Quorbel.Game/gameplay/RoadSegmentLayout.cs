using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>
/// Lays the road segments of a level out under the scenery root: one segment per road entry, reused from
/// level to level; segments beyond the level's entries are hidden, never destroyed.
/// </summary>
public static class RoadSegmentLayout
{
    /// <summary>Where a segment of height 0 starting at z 0 lies relative to the scenery root.</summary>
    public static readonly Vector3 SceneOffset = new(7.725688f, 5.669562f, 0f);

    /// <summary>Length along z of the segment template at scale 1.</summary>
    public const float TemplateLength = 10f;

    public static void Apply(List<GameObject> segments, IReadOnlyList<RoadArgs> roads, Func<GameObject> createSegment)
    {
        while (segments.Count < roads.Count)
        {
            segments.Add(createSegment());
        }
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            if (i >= roads.Count)
            {
                segment.SetActive(false);
                continue;
            }
            var road = roads[i];
            segment.SetActive(true);
            segment.Transform.LocalPosition = new Vector3(SceneOffset.X, road.m_Height + SceneOffset.Y, road.m_StartPos);
            segment.Transform.LocalScale = new Vector3(1f, 1f, (road.m_EndPos - road.m_StartPos) / TemplateLength);
        }
    }
}
