using Jitter2.Dynamics;

namespace Quorbel.Platform.Physics;

/// <summary>Builds and clears the Jitter2 shapes of a rigidbody's body from its colliders.</summary>
internal sealed class BodyShapes
{
    private readonly List<Collider> scratch = new();

    /// <summary>
    /// Adds the shapes of the rigidbody's own colliders, placed relative to it. With <paramref name="asReleased"/>, also
    /// those that are triggers for now or on inactive objects: a wall's pieces, as they will be once released.
    /// </summary>
    public void Add(Rigidbody rigidbody, RigidBody body, bool asReleased)
    {
        var position = rigidbody.Transform.Position;
        var rotation = rigidbody.Transform.Rotation;
        scratch.Clear();
        rigidbody.GameObject.CollectInChildren(scratch, includeInactive: asReleased);
        foreach (var collider in scratch)
        {
            if (collider.Enabled && (asReleased || !collider.IsTrigger) && collider.AttachedRigidbody == rigidbody &&
                collider.BodyShape(JitterMath.RelativeTo(collider.Transform.LocalToWorldMatrix, position, rotation)) is { } shape)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        scratch.Clear();
    }

    /// <summary>One by one from the last: Jitter2's own clearing allocates a copy of the list each time.</summary>
    public static void RemoveAll(RigidBody body)
    {
        var shapes = body.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }
}
