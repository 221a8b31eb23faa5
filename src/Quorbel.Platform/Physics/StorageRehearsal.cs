using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Grows a Jitter2 world's storage at load to what play will ask of it. Jitter2 keeps what it grows (the body set of
/// every island, each body's contact set and connection list, the broad phase's list of moved proxies, its pools) and
/// reuses it, but grows it in the step that first needs more: in play, the steps in which a wall's pieces fly apart and
/// settle into heaps. Each rehearsal leaves the bodies' motion type and shapes as it found them.
/// </summary>
internal static class StorageRehearsal
{
    /// <summary>Bodies crowded together in one heap; each touches all the others.</summary>
    private const int HeapSize = 13;

    /// <summary>How far below the level the heaps are made, and how far apart.</summary>
    private const float HeapDepth = -10000f;

    private const float HeapSpacing = 50f;

    /// <summary>Between neighbours in a heap, so no two shapes coincide.</summary>
    private const float HeapOffset = 0.01f;

    /// <summary>
    /// Makes every island the bodies hold, in turn, hold all of them at once: they are chained by throwaway
    /// constraints, which merge islands at once, and unchained again. No island of theirs grows in play while the
    /// world simulates no more bodies than these. The bodies must be dynamic.
    /// </summary>
    public static void GrowIslands(World world, IReadOnlyList<RigidBody> bodies)
    {
        if (bodies.Count < 2)
        {
            return;
        }
        var grown = new HashSet<Island>(ReferenceEqualityComparer.Instance);
        var chain = new List<Constraint>(bodies.Count);
        while (FindUngrown(bodies, grown) is { } first)
        {
            var previous = first;
            foreach (var body in bodies)
            {
                if (body != first)
                {
                    // The joining body's island goes into the chain's, which is the first body's: it is never the smaller.
                    chain.Add(world.CreateConstraint<BallSocket>(body, previous));
                    previous = body;
                }
            }
            grown.Add(first.Island);
            for (var i = chain.Count - 1; i >= 0; i--)
            {
                world.Remove(chain[i]);
            }
            chain.Clear();
        }
    }

    /// <summary>
    /// One step with the bodies piled into heaps far below the level, each touching a dozen others: their contact sets
    /// and connection lists, the broad phase's moved list and the contact pools reach the size of a settled heap of
    /// debris. The bodies must be dynamic with their shapes; they are left at rest, to be placed again.
    /// </summary>
    public static void Crowd(World world, IReadOnlyList<RigidBody> bodies, float step)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var inHeap = i % HeapSize;
            var body = bodies[i];
            body.Position = new JVector((i / HeapSize) * HeapSpacing, HeapDepth + (inHeap * HeapOffset), inHeap * HeapOffset);
            body.Orientation = JQuaternion.Identity;
        }
        world.Step(step, multiThread: false);
        foreach (var body in bodies)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    private static RigidBody? FindUngrown(IReadOnlyList<RigidBody> bodies, HashSet<Island> grown)
    {
        foreach (var body in bodies)
        {
            if (!grown.Contains(body.Island))
            {
                return body;
            }
        }
        return null;
    }
}
