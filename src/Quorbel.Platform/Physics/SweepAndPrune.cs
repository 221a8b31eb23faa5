namespace Quorbel.Platform.Physics;

/// <summary>
/// Broad phase along z, the road's axis: colliders stay sorted by the near end of their bounds (an insertion
/// sort, nearly free from frame to frame since things move little), and only colliders whose z ranges
/// overlap are compared. Reads the bounds cached by <see cref="Collider.Refresh"/>.
/// </summary>
internal sealed class SweepAndPrune
{
    private readonly List<Collider> sorted = new();

    // Destroying a level removes thousands of colliders at once; they leave the list in one sweep before it is read again.
    private bool removed;

    public IReadOnlyList<Collider> Colliders
    {
        get
        {
            if (removed)
            {
                sorted.RemoveAll(static collider => collider.IsDestroyed);
                removed = false;
            }
            return sorted;
        }
    }

    public void Add(Collider collider) => sorted.Add(collider);

    /// <summary>A collider is going away: it is destroyed right after, and leaves the list on the next read.</summary>
    public void NoteRemoval() => removed = true;

    public void RefreshAll()
    {
        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Refresh();
        }
    }

    /// <summary>Fills <paramref name="pairs"/> with the overlapping pairs in which at least one side is a trigger.</summary>
    public void FindOverlaps(List<ColliderPair> pairs)
    {
        pairs.Clear();
        SortByNearZ();
        for (var i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            if (!a.TookPart)
            {
                continue;
            }
            var boundsA = a.WorldBounds;
            for (var j = i + 1; j < sorted.Count; j++)
            {
                var b = sorted[j];
                var boundsB = b.WorldBounds;
                if (boundsB.Min.Z > boundsA.Max.Z)
                {
                    break;
                }
                if (b.TookPart && (a.IsTrigger || b.IsTrigger) && boundsA.Intersects(boundsB) && !ReferenceEquals(a.GameObject, b.GameObject))
                {
                    pairs.Add(new ColliderPair(a, b));
                }
            }
        }
    }

    private void SortByNearZ()
    {
        for (var i = 1; i < sorted.Count; i++)
        {
            var moving = sorted[i];
            var key = moving.WorldBounds.Min.Z;
            var j = i - 1;
            while (j >= 0 && sorted[j].WorldBounds.Min.Z > key)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = moving;
        }
    }
}
