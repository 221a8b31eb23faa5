namespace Quorbel.FixedPoint;

/// <summary>
/// Authored description of an actor's collision shape, attached to the actor's scene object.
/// <see cref="Size"/> and <see cref="Size2"/> carry the shape's dimensions (see <see cref="CreateShape"/>).
/// </summary>
public class SCollisionComponent
{
    public CollisionShapeType shapeType = CollisionShapeType.Sphere;
    public VInt3 Pos = VInt3.zero;
    public VInt3 Size = VInt3.half;
    public VInt3 Size2 = VInt3.zero;

    /// <summary>
    /// A box of size <see cref="Size"/>; a sphere of radius Size.x; a sector of radius Size.x, height Size.y,
    /// opening Size.z degrees and turned by Size2.x degrees; none for <see cref="CollisionShapeType.None"/>.
    /// All are centred at <see cref="Pos"/>.
    /// </summary>
    public VCollisionShape? CreateShape() => shapeType switch
    {
        CollisionShapeType.Box => new VCollisionBox { Size = Size, Pos = Pos },
        CollisionShapeType.Sphere => new VCollisionSphere { Pos = Pos, Radius = Size.x },
        CollisionShapeType.CylinderSector => new VCollisionCylinderSector
        {
            Pos = Pos,
            Radius = Size.x,
            Height = Size.y,
            Degree = Size.z,
            Rotation = Size2.x,
        },
        _ => null,
    };
}
