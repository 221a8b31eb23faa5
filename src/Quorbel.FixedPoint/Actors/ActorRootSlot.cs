namespace Quorbel.FixedPoint;

/// <summary>
/// A child actor attached to a parent: it keeps its offset from the parent, turned so that an offset along +z
/// stays in front of the parent, and takes the parent's facing.
/// </summary>
public class ActorRootSlot
{
    /// <summary>The length of <see cref="translation"/>.</summary>
    public VInt distance;

    /// <summary>The parent's position when the child was attached.</summary>
    public VInt3 prePosition;

    /// <summary>The child's offset from the parent, in the frame of a parent facing +z.</summary>
    public VInt3 translation;

    public PoolObjHandle<ActorRoot> childActorRoot;

    public ActorRootSlot(PoolObjHandle<ActorRoot> child, VInt3 parentPos)
        : this(child, parentPos, VInt3.zero)
    {
    }

    public ActorRootSlot(PoolObjHandle<ActorRoot> child, VInt3 parentPos, VInt3 trans)
    {
        childActorRoot = child;
        prePosition = parentPos;
        translation = trans;
        distance = trans.magnitude;
    }

    /// <summary>Places the child next to the parent; a child whose handle is no longer valid is left alone.</summary>
    public void Update(ActorRoot parent)
    {
        if (!childActorRoot)
        {
            return;
        }

        ActorRoot child = childActorRoot.handle!;
        VInt3 parentLocation = parent.location;
        VInt3 position;
        if (translation.x != 0 || translation.z != 0)
        {
            VInt3 parentForward = parent.forward;
            VFactor angle = VInt3.AngleInt(parentForward, VInt3.forward);
            if (VInt3.Precision * parentForward.x < 0)
            {
                angle = VFactor.twoPi - angle;
            }

            VInt3 offset = translation.RotateY(angle).NormalizeTo(distance.i);
            position = new VInt3(parentLocation.x + offset.x, parentLocation.y + translation.y, parentLocation.z + offset.z);
        }
        else
        {
            position = parentLocation + translation;
        }

        child.location = position;
        child.forward = parent.forward;
    }
}
