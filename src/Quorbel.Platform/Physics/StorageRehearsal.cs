using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Grows a Jitter2 world's storage at load to what play will ask of it. Jitter2 keeps what it grows (the body set of
/// every island, each body's contact set and connection list, the broad phase's list of moved proxies, its pools) and
/// reuses it, but grows it in the step that first needs more: in play, the steps in which a wall's pieces fly apart,
/// knock into each other and settle. Each rehearsal leaves the bodies' motion type and shapes as it found them.
/// </summary>
internal static class StorageRehearsal
{
    /// <summary>
    /// Bodies rehearsed in one heap: each island is made to hold this many, each body to touch all the others. Debris
    /// in play touches one or two other pieces at a time.
    /// </summary>
    private const int HeapSize = 6;

    /// <summary>Contacts booked a body by <see cref="BookContacts"/>.</summary>
    private const int ContactsPerBody = 12;

    /// <summary>How far below the level the heaps are made, and how far apart.</summary>
    private const float HeapDepth = -10000f;

    private const float HeapSpacing = 50f;

    /// <summary>Between neighbours in a heap, so no two shapes coincide.</summary>
    private const float HeapOffset = 0.01f;

    /// <summary>
    /// Makes every island the bodies hold, in turn, hold a heap's worth of bodies at once: groups are chained by throwaway
    /// constraints, which merge islands at once, and unchained again. The bodies must be dynamic and touch nothing yet.
    /// </summary>
    public static void GrowIslands(World world, IReadOnlyList<RigidBody> bodies)
    {
        var heap = Math.Min(HeapSize, bodies.Count);
        if (heap < 2)
        {
            return;
        }
        var grown = new HashSet<Island>(ReferenceEqualityComparer.Instance);
        var chained = new bool[bodies.Count];
        var chain = new List<Constraint>(bodies.Count);
        while (GrowRound(world, bodies, heap, grown, chained, chain))
        {
            foreach (var link in chain)
            {
                world.Remove(link);
            }
            chain.Clear();
            Array.Clear(chained);
        }
    }

    /// <summary>
    /// One round: each body whose island has not held a heap yet, while enough unchained bodies are left, gets the next
    /// ones chained to it. False when every island has.
    /// </summary>
    private static bool GrowRound(World world, IReadOnlyList<RigidBody> bodies, int heap, HashSet<Island> grown, bool[] chained, List<Constraint> chain)
    {
        var any = false;
        var next = 0;
        for (var first = 0; first < bodies.Count; first++)
        {
            if (chained[first] || grown.Contains(bodies[first].Island))
            {
                continue;
            }
            any = true;
            chained[first] = true;
            var previous = bodies[first];
            var size = 1;
            for (var k = 0; k < bodies.Count && size < heap; k++)
            {
                next = (next + 1) % bodies.Count;
                if (!chained[next])
                {
                    // The joining body's island goes into the chain's, which is the first body's: it is never the smaller.
                    chain.Add(world.CreateConstraint<BallSocket>(bodies[next], previous));
                    chained[next] = true;
                    previous = bodies[next];
                    size++;
                }
            }
            if (size < heap)
            {
                // Too few bodies left unchained this round: this one waits for the next.
                continue;
            }
            grown.Add(bodies[first].Island);
        }
        return any;
    }

    /// <summary>
    /// Two steps far below the level: one with the bodies in pairs, each pair an island of its own with a contact to
    /// solve (the solver's list of islands, the broad phase's list of moved proxies), one with them piled into heaps,
    /// each touching all the others of its heap (their contact sets and connection lists, the contact pools). The
    /// bodies must be dynamic with their shapes; they are left at rest, to be placed again.
    /// </summary>
    public static void Crowd(World world, IReadOnlyList<RigidBody> bodies, float step)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            Place(bodies[i], new JVector((i / 2) * HeapSpacing, HeapDepth + ((i % 2) * HeapOffset), 0f));
        }
        world.Step(step, multiThread: false);
        for (var i = 0; i < bodies.Count; i++)
        {
            var inHeap = i % HeapSize;
            Place(bodies[i], new JVector((i / HeapSize) * HeapSpacing, HeapDepth + (inHeap * HeapOffset), inHeap * HeapOffset));
        }
        world.Step(step, multiThread: false);
        foreach (var body in bodies)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Books and drops a dozen contacts a body under keys no shape has, between bodies that stay where they are: the
    /// world's table of contacts, kept in shards that each grow on their own, and its pool of contacts grow to several
    /// times what the debris will hold at once. Nothing is touched: no body learns of these contacts.
    /// </summary>
    public static void BookContacts(World world, IReadOnlyList<RigidBody> bodies)
    {
        if (bodies.Count < 2)
        {
            return;
        }
        var booked = new List<Arbiter>(bodies.Count * ContactsPerBody);
        var key = ulong.MaxValue;
        for (var i = 0; i < bodies.Count * ContactsPerBody; i++)
        {
            world.GetOrCreateArbiter(key - 1, key, bodies[i % bodies.Count], bodies[(i + 1) % bodies.Count], out var arbiter);
            booked.Add(arbiter);
            key -= 2;
        }
        foreach (var arbiter in booked)
        {
            world.Remove(arbiter);
        }
    }

    private static void Place(RigidBody body, JVector position)
    {
        body.Position = position;
        body.Orientation = JQuaternion.Identity;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }
}
