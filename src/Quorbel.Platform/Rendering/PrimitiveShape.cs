namespace Quorbel.Platform.Rendering;

/// <summary>Built-in meshes, all one unit across and centred on their origin (the plane and quad lie flat / face -z).</summary>
public enum PrimitiveShape
{
    Custom,
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
    Torus,
}
