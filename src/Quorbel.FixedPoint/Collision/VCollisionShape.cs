using System.Numerics;

namespace Quorbel.FixedPoint;

/// <summary>
/// A collision shape that belongs to one actor and follows its location and facing. World-space data is
/// recomputed lazily: moving the actor or changing a property marks the shape dirty, and the next query
/// brings it up to date from its owner.
/// </summary>
public abstract class VCollisionShape
{
    /// <summary>Authored components by scene-object instance id; a missing component is cached as none.</summary>
    public static readonly DictionaryView<int, SCollisionComponent?> s_componentCache = new();

    /// <summary>The world-space data must be recomputed before use.</summary>
    public bool dirty = true;

    public bool isBox;

    public PoolObjHandle<ActorRoot> owner;

    public abstract int AvgCollisionRadius { get; }

    /// <summary>Binds the shape to the actor.</summary>
    public virtual void Born(ActorRoot actor)
    {
        actor.shape = this;
        owner = new PoolObjHandle<ActorRoot>(actor);
    }

    public abstract bool Intersects(VCollisionBox obb);

    public abstract bool Intersects(VCollisionSphere s);

    public abstract bool Intersects(VCollisionCylinderSector s);

    public abstract bool EdgeIntersects(VCollisionBox obb);

    public abstract bool EdgeIntersects(VCollisionSphere s);

    public abstract bool EdgeIntersects(VCollisionCylinderSector s);

    /// <summary>Recomputes the world-space data for the given placement; forward is horizontal, of length 1000.</summary>
    public abstract void UpdateShape(VInt3 location, VInt3 forward);

    /// <summary>As <see cref="UpdateShape(VInt3, VInt3)"/> for a shape that moves moveDelta units in one step.</summary>
    public abstract void UpdateShape(VInt3 location, VInt3 forward, int moveDelta);

    public abstract CollisionShapeType GetShapeType();

    /// <summary>A square on the XZ plane around the shape.</summary>
    public abstract void GetAabb2D(out VInt2 origin, out VInt2 size);

    public bool Intersects(VCollisionShape? shape) => shape?.GetShapeType() switch
    {
        null => false,
        CollisionShapeType.Box => Intersects((VCollisionBox)shape),
        CollisionShapeType.CylinderSector => Intersects((VCollisionCylinderSector)shape),
        _ => shape is VCollisionSphere sphere && Intersects(sphere),
    };

    public bool EdgeIntersects(VCollisionShape? shape) => shape?.GetShapeType() switch
    {
        null => false,
        CollisionShapeType.Box => EdgeIntersects((VCollisionBox)shape),
        CollisionShapeType.CylinderSector => EdgeIntersects((VCollisionCylinderSector)shape),
        _ => shape is VCollisionSphere sphere && EdgeIntersects(sphere),
    };

    /// <summary>Brings a dirty shape up to date from its owner; a shape without an owner stays as it is.</summary>
    public void ConditionalUpdateShape()
    {
        if (dirty && owner.handle is ActorRoot actor)
        {
            UpdateShape(actor.location, actor.forward);
        }
    }

    /// <summary>Prepares the shape for a new use: dirty and bound to no actor.</summary>
    public void OnEnable()
    {
        dirty = true;
        owner.Release();
    }

    /// <summary>
    /// Gives the actor its shape, made from the authored component on its scene object or else from the object's
    /// engine collider. An actor that already has a shape keeps it.
    /// </summary>
    public static VCollisionShape? InitActorCollision(ActorRoot actor)
    {
        if (actor.shape == null && actor.myTransform is ISceneObject sceneObject)
        {
            SCollisionComponent? component = CachedComponent(sceneObject.InstanceId, sceneObject);
            VCollisionShape? shape = component != null ? component.CreateShape() : createFromCollider(sceneObject);
            shape?.Born(actor);
        }

        return actor.shape;
    }

    /// <summary>
    /// As <see cref="InitActorCollision(ActorRoot)"/>, but the component and the collider are looked up on gameObj
    /// (cached under the actor's own scene object). actionName is not used.
    /// </summary>
    public static VCollisionShape? InitActorCollision(ActorRoot actor, ISceneObject? gameObj, string? actionName)
    {
        if (actor.shape == null && actor.myTransform is ISceneObject sceneObject)
        {
            SCollisionComponent? component = CachedComponent(sceneObject.InstanceId, gameObj);
            VCollisionShape? shape = component != null ? component.CreateShape()
                : gameObj != null ? createFromCollider(gameObj)
                : null;
            shape?.Born(actor);
        }

        return actor.shape;
    }

    public static void ClearCache() => s_componentCache.Clear();

    /// <summary>
    /// A shape from the engine collider on the object: a box from a box collider, a sphere from a sphere collider
    /// and a sphere at the bottom of a capsule collider. The shape is dirty.
    /// </summary>
    public static VCollisionShape? createFromCollider(ISceneObject gameObject)
    {
        return gameObject.GetComponent<EngineCollider>() switch
        {
            EngineBoxCollider box => new VCollisionBox { Pos = (VInt3)box.Center, Size = (VInt3)box.Size },
            EngineCapsuleCollider capsule => new VCollisionSphere
            {
                Pos = new VInt3(new Vector3(capsule.Center.X, capsule.Center.Y - (capsule.Height * 0.5f), capsule.Center.Z)),
                Radius = ((VInt)capsule.Radius).i,
            },
            EngineSphereCollider sphere => new VCollisionSphere { Pos = (VInt3)sphere.Center, Radius = ((VInt)sphere.Radius).i },
            _ => null,
        };
    }

    /// <summary>The cached component for the id; on a miss it is looked up on the object (if any) and cached.</summary>
    private static SCollisionComponent? CachedComponent(int instanceId, ISceneObject? lookupObject)
    {
        if (s_componentCache.TryGetValue(instanceId, out SCollisionComponent? component) || lookupObject == null)
        {
            return component;
        }

        component = lookupObject.GetComponent<SCollisionComponent>();
        s_componentCache.Add(instanceId, component);
        return component;
    }
}
