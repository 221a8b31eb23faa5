using System.Numerics;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Trigger contacts, debris bodies and ray casts of one host. Each frame's <see cref="Step"/> first advances the
/// rigidbodies and writes their poses back, then finds the trigger contacts that began or ended and calls back.
/// </summary>
public sealed class PhysicsWorld : IComponentObserver
{
    private readonly TriggerContacts contacts = new();
    private readonly DebrisSimulation debris = new();
    private readonly List<Collider> scratch = new();

    /// <summary>True while any rigidbody is simulated: debris is flying or settling.</summary>
    public bool IsSimulating => debris.IsSimulating;

    /// <summary>Acceleration of rigidbodies that use gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => debris.Gravity;
        set => debris.Gravity = value;
    }

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that a ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> enters within <paramref name="maxDistance"/>. Colliders the ray starts inside are
    /// not hit; triggers are hit only with <paramref name="includeTriggers"/>. Uses current transforms, so objects
    /// moved earlier in the frame are found where they are now.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f)
        {
            return false;
        }
        var unit = Vector3.Normalize(direction);
        var nearest = maxDistance;
        Collider? found = null;
        var foundNormal = Vector3.Zero;
        var colliders = contacts.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((!includeTriggers && collider.IsTrigger) || (layerMask & (1 << collider.GameObject.Layer)) == 0 || !collider.TakesPart)
            {
                continue;
            }
            if (collider.Raycast(origin, unit, nearest, out var distance, out var normal) && (found is null || distance < nearest))
            {
                nearest = distance;
                found = collider;
                foundNormal = normal;
            }
        }
        if (found is null)
        {
            return false;
        }
        hit = new RaycastHit(found, origin + (unit * nearest), foundNormal, nearest);
        return true;
    }

    internal void Step(float deltaTime)
    {
        debris.Step(deltaTime, contacts.Colliders);
        contacts.Step();
    }

    void IComponentObserver.OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Collider collider:
                contacts.Add(collider);
                break;
            case Rigidbody rigidbody:
                debris.Add(rigidbody);
                MarkCollidersChanged(rigidbody);
                break;
        }
    }

    void IComponentObserver.OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case Collider collider:
                debris.Remove(collider);
                contacts.Remove(collider);
                break;
            case Rigidbody rigidbody:
                debris.Remove(rigidbody);
                MarkCollidersChanged(rigidbody);
                break;
        }
    }

    /// <summary>Colliders under a rigidbody that came or went change owner: static or not, which pairs may touch.</summary>
    private void MarkCollidersChanged(Rigidbody rigidbody)
    {
        scratch.Clear();
        rigidbody.GameObject.CollectInChildren(scratch, includeInactive: true);
        foreach (var collider in scratch)
        {
            collider.ShapeChanged = true;
        }
        scratch.Clear();
    }
}
