/*
 * Stores position, rotation and scale relative to the parent and works out world values only when
 * they are read. A local change ends in Invalidate, which marks this transform and its descendants
 * dirty. A world read goes through UpdateWorld, which brings the ancestors up to date first and
 * then caches the matrix and rotation. World setters convert their value into the parent's space
 * and store it as a local one. SetParent moves the transform between child lists or the world's
 * root list and can rewrite the local values so the object stays in place.
 */
using System.Numerics;

namespace Quorbel.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.
/// World values are derived on demand and cached until this transform or an ancestor changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Wraps the live list rather than a copy, so re-parenting a child inside a foreach over it
    /// makes the enumerator throw.
    /// </summary>
    public TransformChildren Children => new(children);

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var current = this;
            while (current.Parent is not null)
            {
                current = current.Parent;
            }
            return current;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Platform.Rotation.ToEuler(localRotation);
        set => LocalRotation = Platform.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        // World rotation is parent * local, so the local one is the parent's inverse times the
        // value.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Platform.Rotation.ToEuler(Rotation);
        set => Rotation = Platform.Rotation.Euler(value);
    }

    /// <summary>Approximate world scale (exact when no ancestor is rotated relative to a non-uniform scale).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: world = local * LocalToWorldMatrix.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// Falls back to identity when the matrix has no inverse, as with a zero scale on one axis.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Written to the field directly because the LocalRotation setter below invalidates for
        // both values.
        localPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Position is a world value, so a local offset is first turned by Rotation; scale does not
    /// stretch it.
    /// </summary>
    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Platform.Rotation.Euler(eulerDegrees);
        // A quaternion product applies its right factor first: delta on the left turns about the
        // world axes, delta on the right about the transform's own axes.
        if (worldSpace)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = localRotation * delta;
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // A target within 1e-6 units gives no usable direction, so the rotation stays as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Platform.Rotation.LookRotation(direction, worldUp);
        }
    }

    /// <summary>Re-parents; by default the world placement stays where it was.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // Walking up from the new parent meets this transform if the move would close a loop,
        // parenting to itself included. It runs before any link changes, so a throw leaves the
        // hierarchy as it was.
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"Cannot parent \"{Name}\" under its own descendant \"{parent!.Name}\".");
            }
        }
        // Both are read while the old parent is still linked. The read also leaves this transform
        // clean, so Invalidate below does not return early and reaches the descendants.
        var worldMatrix = LocalToWorldMatrix;
        var worldRot = Rotation;
        if (Parent is null)
        {
            GameObject.World.UnregisterRoot(GameObject);
        }
        else
        {
            Parent.children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            GameObject.World.RegisterRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
        }
        if (worldPositionStays)
        {
            KeepWorldPlacement(worldMatrix, worldRot);
        }
        Invalidate();
        GameObject.RefreshActiveInHierarchy();
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        // Removing first makes Count the last valid insert position: with three children,
        // int.MaxValue clamps to 2 and the transform ends up last.
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "/"-separated path of child names, active or not.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child of that name and does not go back: for "A/B" with two children
            // named A, only the first is searched for B.
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null)
        {
            GameObject.World.UnregisterRoot(GameObject);
        }
        else
        {
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    /// <summary>
    /// Expects Parent to be the new parent already. It writes the fields without invalidating,
    /// which SetParent does afterwards.
    /// </summary>
    private void KeepWorldPlacement(Matrix4x4 worldMatrix, Quaternion worldRot)
    {
        var parentInverse = Parent is null ? Matrix4x4.Identity : Parent.WorldToLocalMatrix;
        // World is local * parent, so multiplying by the parent's inverse leaves the local matrix.
        var local = worldMatrix * parentInverse;
        localPosition = local.Translation;
        localRotation = Parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * worldRot);
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        // The length of each matrix row is the world scale on that axis. A world scale of 6 under
        // a parent scale of 2 gives a local scale of 3.
        var worldScale = new Vector3(
            new Vector3(worldMatrix.M11, worldMatrix.M12, worldMatrix.M13).Length(),
            new Vector3(worldMatrix.M21, worldMatrix.M22, worldMatrix.M23).Length(),
            new Vector3(worldMatrix.M31, worldMatrix.M32, worldMatrix.M33).Length());
        localScale = new Vector3(
            SafeDivide(worldScale.X, parentScale.X),
            SafeDivide(worldScale.Y, parentScale.Y),
            SafeDivide(worldScale.Z, parentScale.Z));
    }

    /// <summary>
    /// Dividing by a parent scale near zero would give infinity or a huge number, so the value is
    /// kept undivided.
    /// </summary>
    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    private void Invalidate()
    {
        if (worldDirty)
        {
            // A dirty transform's descendants are dirty too: none can be cleaned before its ancestors.
            return;
        }
        worldDirty = true;
        foreach (var child in children)
        {
            child.Invalidate();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        // With row vectors the left factor applies first: scale, then rotate, then move.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix updates its ancestors recursively. A local x of 1 under
            // an unrotated parent at x 10 with scale 2 lands at 12.
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
