using System.Runtime.InteropServices;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Remembers which pairs touch, so each contact is reported once when it begins and once when it ends.
/// A step marks every pair touching now; pairs not marked have ended.
/// </summary>
internal sealed class ContactTracker
{
    // Room for the busiest level's contacts (about 830 as a finish's rows stand, nearly all begun in one step) twice over:
    // growing the tables in play allocates.
    private readonly Dictionary<long, Touching> touching = new(2048);
    private readonly List<TriggerContact> changes = new(2048);
    private int step;

    /// <summary>Contacts that began or ended in the current step, in the order they were found.</summary>
    public IReadOnlyList<TriggerContact> Changes => changes;

    public void BeginStep()
    {
        step++;
        changes.Clear();
    }

    public bool IsTouching(in ColliderPair pair) => touching.ContainsKey(pair.Key);

    public void MarkTouching(in ColliderPair pair)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, pair.Key, out var existed);
        if (!existed)
        {
            entry = new Touching(pair.A, pair.B, step);
            changes.Add(new TriggerContact(pair.A, pair.B, Begins: true));
        }
        else
        {
            entry = entry with { Step = step };
        }
    }

    /// <summary>Ends every contact not marked in this step.</summary>
    public void EndStep()
    {
        foreach (var (key, entry) in touching)
        {
            if (entry.Step != step)
            {
                changes.Add(new TriggerContact(entry.A, entry.B, Begins: false));
                touching.Remove(key);
            }
        }
    }

    /// <summary>Drops the contacts of a collider that is going away, without reporting them.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, entry) in touching)
        {
            if (ReferenceEquals(entry.A, collider) || ReferenceEquals(entry.B, collider))
            {
                touching.Remove(key);
            }
        }
    }

    private readonly record struct Touching(Collider A, Collider B, int Step);
}
