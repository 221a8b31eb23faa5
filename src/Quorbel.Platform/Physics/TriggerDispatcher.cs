namespace Quorbel.Platform.Physics;

/// <summary>
/// Calls <see cref="Behaviour.OnTriggerEnter"/> and <see cref="Behaviour.OnTriggerExit"/> on the running behaviours
/// of each side: those on the collider's object and, when the collider belongs to a rigidbody higher up, those on
/// the rigidbody's object. Nothing is delivered to or about a collider that a callback destroyed meanwhile.
/// </summary>
internal sealed class TriggerDispatcher
{
    // Room for the behaviours of a busy object from the start: growing the list in play allocates.
    private readonly List<Behaviour> receivers = new(16);

    public void Dispatch(IReadOnlyList<TriggerContact> contacts)
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            Notify(contact.A, contact.B, contact.Begins);
            Notify(contact.B, contact.A, contact.Begins);
        }
    }

    private void Notify(Collider self, Collider other, bool begins)
    {
        if (self.IsDestroyed || other.IsDestroyed)
        {
            return;
        }
        receivers.Clear();
        CollectBehaviours(self.GameObject);
        if (self.AttachedRigidbody is { } rigidbody && !ReferenceEquals(rigidbody.GameObject, self.GameObject))
        {
            CollectBehaviours(rigidbody.GameObject);
        }
        foreach (var receiver in receivers)
        {
            if (other.IsDestroyed)
            {
                break;
            }
            if (receiver.IsActiveAndEnabled)
            {
                Call(receiver, other, begins);
            }
        }
        receivers.Clear();
    }

    private void CollectBehaviours(GameObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                receivers.Add(behaviour);
            }
        }
    }

    private static void Call(Behaviour receiver, Collider other, bool begins)
    {
        // Guarded by hand rather than through a lambda so that a contact costs no allocation.
        var probe = CallbackGuard.Probe;
        var start = probe?.EnterCallback() ?? 0;
        try
        {
            if (begins)
            {
                receiver.OnTriggerEnter(other);
            }
            else
            {
                receiver.OnTriggerExit(other);
            }
        }
        catch (Exception exception)
        {
            CallbackGuard.Report(receiver, begins ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit), exception);
        }
        finally
        {
            probe?.ExitCallback(start, receiver, begins ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit));
        }
    }
}
