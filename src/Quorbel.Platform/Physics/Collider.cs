using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorbel.Platform.Physics;

/// <summary>
/// A shape that touches other shapes. Trigger colliders report contacts (to behaviours on their own object and
/// on the object of the <see cref="AttachedRigidbody"/>) and push nothing; solid colliders without a rigidbody
/// are static ground that debris lands on; solid colliders of a dynamic rigidbody give it its shape.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private Matrix4x4 trackedPlacement;
    private int geometryVersion;
    private RigidBodyShape? bodyShape;
    private Matrix4x4 bodyShapePlacement;
    private int bodyShapeVersion = -1;

    /// <summary>A disabled collider touches nothing, is not hit by rays and ends the contacts it had.</summary>
    public bool Enabled
    {
        get => enabled;
        set => SetAndMarkChanged(ref enabled, value);
    }

    /// <summary>A trigger reports contacts and pushes nothing; a solid collider is ground or a body's shape.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetAndMarkChanged(ref isTrigger, value);
    }

    /// <summary>The rigidbody on this object or the nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody => IsDestroyed ? null : GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds at the transform's current placement (exact for rotated and scaled boxes).</summary>
    public Bounds Bounds => ComputeWorldShape(Transform.LocalToWorldMatrix).Bounds;

    /// <summary>Enabled, not destroyed, on an active object.</summary>
    internal bool TakesPart => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Shape, enabled or active state changed since the last physics step.</summary>
    internal bool ShapeChanged { get; set; } = true;

    /// <summary>Whether the collider took part in the last step (updated by <see cref="Refresh"/>).</summary>
    internal bool TookPart { get; private set; }

    /// <summary>The world shape or placement changed in this step, so contacts must be tested again.</summary>
    internal bool Moved { get; private set; }

    internal WorldShape WorldShape { get; private set; }

    internal Bounds WorldBounds { get; private set; }

    /// <summary>Updates the cached world shape once per step; cheap when nothing moved.</summary>
    internal void Refresh()
    {
        var takesPart = TakesPart;
        if (takesPart)
        {
            var placement = Transform.LocalToWorldMatrix;
            Moved = ShapeChanged || !TookPart || placement != trackedPlacement;
            if (Moved)
            {
                trackedPlacement = placement;
                WorldShape = ComputeWorldShape(placement);
                WorldBounds = WorldShape.Bounds;
            }
        }
        TookPart = takesPart;
        ShapeChanged = false;
    }

    /// <summary>The shape in world space for a given local-to-world placement.</summary>
    internal abstract WorldShape ComputeWorldShape(in Matrix4x4 localToWorld);

    /// <summary>
    /// The Jitter2 shape in the frame of the body it belongs to; null for a shape without volume. The shape made
    /// last is handed out again while the geometry and <paramref name="colliderToBody"/> are unchanged and no body
    /// holds it, so a body that is reshaped or a piece that is released again makes no new shape.
    /// </summary>
    internal RigidBodyShape? BodyShape(in Matrix4x4 colliderToBody)
    {
        if (bodyShape is { RigidBody: null } && bodyShapeVersion == geometryVersion && bodyShapePlacement == colliderToBody)
        {
            return bodyShape;
        }
        bodyShape = CreateBodyShape(colliderToBody);
        bodyShapeVersion = geometryVersion;
        bodyShapePlacement = colliderToBody;
        return bodyShape;
    }

    /// <summary>A fresh Jitter2 shape in the frame of the body it belongs to; null for a shape without volume.</summary>
    private protected abstract RigidBodyShape? CreateBodyShape(in Matrix4x4 colliderToBody);

    /// <summary>
    /// The distance along a unit <paramref name="direction"/> to where the ray enters this shape, with the
    /// surface normal there. A ray that starts inside the shape does not hit it.
    /// </summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal override void OnHierarchyActiveChanged(bool active) => ShapeChanged = true;

    protected void SetAndMarkChanged<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            ShapeChanged = true;
        }
    }

    /// <summary>Like <see cref="SetAndMarkChanged{T}"/> for a value the body shape is made from.</summary>
    protected void SetGeometryAndMarkChanged<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            geometryVersion++;
            SetAndMarkChanged(ref field, value);
        }
    }

    private protected Collider CopySettingsTo(Collider copy)
    {
        copy.Enabled = Enabled;
        copy.IsTrigger = IsTrigger;
        return copy;
    }
}
