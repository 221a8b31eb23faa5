using System.Numerics;

namespace Quorbel.FixedPoint;

/// <summary>
/// A pooled actor with a fixed-point location and horizontal facing. Moving or turning it marks its collision
/// shape dirty and carries its attached child actors along.
/// </summary>
public class ActorRoot : PooledClassObject
{
    public string name = string.Empty;
    public bool isMovable = true;
    public bool isRotatable = true;
    public uint ObjID;
    public PoolObjHandle<ActorRoot> SelfPtr;

    /// <summary>The scene node the actor stands on.</summary>
    public ISceneObject? myTransform;

    public ISceneObject? OriginalActorMesh;

    /// <summary>The engine's animation of <see cref="OriginalActorMesh"/>, opaque to this library.</summary>
    public object? OriginalMeshAnim;

    public VCollisionShape? shape;
    public VInt groundY;
    public bool hasReachedNavEdge;
    public VInt pickFlyY;
    public bool AttackOrderReady = true;
    public readonly List<ActorRootSlot> slotList = [];
    public bool bChildUpdate;
    public VInt3 BornPos;
    public bool bOneKiller;
    public bool isRecycled;

    /// <summary>Non-zero while the actor's visibility is being initialised.</summary>
    protected byte _bInitVisibleDelay;

    private VInt3 _location;
    private VInt3 _forward = VInt3.forward;
    private Quaternion _rotation = Quaternion.Identity;

    public ISceneObject? ActorMesh { get; protected set; }

    /// <summary>The engine's animation of <see cref="ActorMesh"/>, opaque to this library.</summary>
    public object? ActorMeshAnimation { get; protected set; }

    public VInt3 location
    {
        get => _location;
        set
        {
            _location = value;
            OnPlacementChanged();
        }
    }

    /// <summary>The facing: horizontal, of length 1000.</summary>
    public VInt3 forward
    {
        get => _forward;
        set
        {
            _forward = value;
            OnPlacementChanged();
        }
    }

    /// <summary>The render rotation; it can only be changed while the actor is rotatable.</summary>
    public Quaternion rotation
    {
        get => _rotation;
        set
        {
            if (isRotatable)
            {
                _rotation = value;
            }
        }
    }

    public bool VisibleIniting => _bInitVisibleDelay != 0;

    /// <summary>The component of type T on the actor's scene object; none without a scene object.</summary>
    public T? GetComponent<T>()
        where T : class => myTransform?.GetComponent<T>();

    public void RecordOriginalActorMesh()
    {
        OriginalActorMesh = ActorMesh;
        OriginalMeshAnim = ActorMeshAnimation;
    }

    /// <summary>Attaches a child that keeps the offset trans from this actor, turned with this actor's facing.</summary>
    public ActorRootSlot CreateActorRootSlot(PoolObjHandle<ActorRoot> child, VInt3 parentPos, VInt3 trans)
    {
        var slot = new ActorRootSlot(child, parentPos, trans);
        slotList.Add(slot);
        bChildUpdate = true;
        return slot;
    }

    public bool RemoveActorRootSlot(ActorRootSlot slot)
    {
        bool removed = slotList.Remove(slot);
        if (slotList.Count == 0)
        {
            bChildUpdate = false;
        }

        return removed;
    }

    /// <summary>Per-step update of the actor's own logic.</summary>
    public virtual void UpdateLogic(int delta)
    {
    }

    private void OnPlacementChanged()
    {
        if (shape != null)
        {
            shape.dirty = true;
        }

        if (!bChildUpdate)
        {
            return;
        }

        foreach (ActorRootSlot slot in slotList)
        {
            slot.Update(this);
        }
    }
}
