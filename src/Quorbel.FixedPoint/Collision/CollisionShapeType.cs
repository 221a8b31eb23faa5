/*
 * Selects the shape SCollisionComponent.CreateShape builds; None yields null.
 */
namespace Quorbel.FixedPoint;

public enum CollisionShapeType
{
    None = 0,
    Box = 1,
    Sphere = 2,
    CylinderSector = 3,
}
