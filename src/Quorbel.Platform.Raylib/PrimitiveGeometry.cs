using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The built-in meshes, each fitting the unit box centred on the origin: a cube, a sphere of diameter 1,
/// a cylinder and a cone 1 across and 1 tall (the cone's tip up), a capsule 0.5 across and 1 tall, a torus
/// lying flat, a plane lying flat facing up and a quad standing up facing -z. The round ones come in the
/// cuts of <see cref="MeshDetail"/>; the flat ones are the same at every detail.
/// </summary>
internal static class PrimitiveGeometry
{
    public static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder
        or PrimitiveShape.Cone or PrimitiveShape.Capsule or PrimitiveShape.Torus;

    public static MeshData Build(PrimitiveShape shape, MeshDetail detail = MeshDetail.Fine)
    {
        var slices = MeshDetails.Slices(detail);
        var stacks = slices / 2;
        return shape switch
        {
            PrimitiveShape.Cube => Cube(),
            PrimitiveShape.Sphere => Sphere(slices, stacks),
            PrimitiveShape.Cylinder => Cylinder(slices),
            PrimitiveShape.Cone => Cone(slices),
            PrimitiveShape.Capsule => Capsule(slices, stacks),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Quad => Quad(),
            PrimitiveShape.Torus => Torus(slices),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Custom meshes bring their own triangles."),
        };
    }

    private static MeshData Cube()
    {
        var builder = new MeshBuilder();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, each half a unit long.
            var across = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var along = Vector3.Cross(normal, across);
            var centre = normal * 0.5f;
            across *= 0.5f;
            along *= 0.5f;
            builder.AddFace(normal, centre - across - along, centre + across - along, centre + across + along, centre - across + along);
        }
        return builder.Build();
    }

    private static MeshData Sphere(int slices, int stacks)
    {
        var builder = new MeshBuilder();
        builder.AddRevolution(Arc(0.5f, 0f, -MathF.PI / 2f, MathF.PI / 2f, stacks).ToList(), slices);
        return builder.Build();
    }

    private static MeshData Cylinder(int slices)
    {
        var builder = new MeshBuilder();
        builder.AddRevolution([(0.5f, -0.5f, 1f, 0f), (0.5f, 0.5f, 1f, 0f)], slices);
        builder.AddDisc(0.5f, 0.5f, facingUp: true, slices);
        builder.AddDisc(0.5f, -0.5f, facingUp: false, slices);
        return builder.Build();
    }

    private static MeshData Cone(int slices)
    {
        var builder = new MeshBuilder();
        // The side leans in by a radius of 0.5 over a height of 1, so its normal is (1, 0.5) normalised.
        var normalRadius = 1f / MathF.Sqrt(1.25f);
        var normalHeight = 0.5f / MathF.Sqrt(1.25f);
        builder.AddRevolution([(0.5f, -0.5f, normalRadius, normalHeight), (0.0001f, 0.5f, normalRadius, normalHeight)], slices);
        builder.AddDisc(0.5f, -0.5f, facingUp: false, slices);
        return builder.Build();
    }

    private static MeshData Capsule(int slices, int stacks)
    {
        const float radius = 0.25f;
        var profile = new List<(float, float, float, float)>();
        profile.AddRange(Arc(radius, -0.5f + radius, -MathF.PI / 2f, 0f, stacks / 2));
        profile.AddRange(Arc(radius, 0.5f - radius, 0f, MathF.PI / 2f, stacks / 2));
        var builder = new MeshBuilder();
        builder.AddRevolution(profile, slices);
        return builder.Build();
    }

    private static MeshData Torus(int slices)
    {
        const float ring = 0.35f;
        const float tube = 0.15f;
        var profile = new List<(float, float, float, float)>();
        for (var step = 0; step <= slices; step++)
        {
            var (sin, cos) = MathF.SinCos(step * 2f * MathF.PI / slices);
            profile.Add((ring + (tube * cos), tube * sin, cos, sin));
        }
        var builder = new MeshBuilder();
        builder.AddRevolution(profile, slices * 2);
        return builder.Build();
    }

    private static MeshData Plane()
    {
        var builder = new MeshBuilder();
        builder.AddFace(Vector3.UnitY, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f));
        return builder.Build();
    }

    private static MeshData Quad()
    {
        var builder = new MeshBuilder();
        builder.AddFace(-Vector3.UnitZ, new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f));
        return builder.Build();
    }

    /// <summary>Profile points of a circular arc of <paramref name="radius"/> about height <paramref name="centre"/>, angles from the equator.</summary>
    private static IEnumerable<(float Radius, float Height, float NormalRadius, float NormalHeight)> Arc(float radius, float centre, float from, float to, int steps)
    {
        for (var step = 0; step <= steps; step++)
        {
            var (sin, cos) = MathF.SinCos(from + ((to - from) * step / steps));
            yield return (radius * MathF.Max(cos, 0.0001f), centre + (radius * sin), cos, sin);
        }
    }
}
