namespace Quorbel.Platform.Physics;

/// <summary>
/// Finds the trigger contacts of a step: broad phase, exact overlap of the shapes, begin and end tracking,
/// then the callbacks. Colliders that share a rigidbody never touch each other; a pair in which neither side
/// moved or changed keeps last step's answer, so resting debris and static triggers cost only the broad phase.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly SweepAndPrune broadPhase = new();
    private readonly ContactTracker tracker = new();
    private readonly TriggerDispatcher dispatcher = new();
    // Room for the busiest level's overlapping pairs (about 830 as a finish's rows stand) twice over: growing the list in play allocates.
    private readonly List<ColliderPair> candidates = new(2048);

    public IReadOnlyList<Collider> Colliders => broadPhase.Colliders;

    public void Add(Collider collider) => broadPhase.Add(collider);

    public void Remove(Collider collider)
    {
        broadPhase.NoteRemoval();
        tracker.Forget(collider);
    }

    public void Step()
    {
        broadPhase.RefreshAll();
        broadPhase.FindOverlaps(candidates);
        tracker.BeginStep();
        foreach (var pair in candidates)
        {
            if (Touches(pair))
            {
                tracker.MarkTouching(pair);
            }
        }
        tracker.EndStep();
        dispatcher.Dispatch(tracker.Changes);
    }

    private bool Touches(in ColliderPair pair)
    {
        if (!pair.A.Moved && !pair.B.Moved)
        {
            return tracker.IsTouching(pair);
        }
        var rigidbody = pair.A.AttachedRigidbody;
        if (rigidbody is not null && ReferenceEquals(rigidbody, pair.B.AttachedRigidbody))
        {
            return false;
        }
        return WorldShape.Overlap(pair.A.WorldShape, pair.B.WorldShape);
    }
}
