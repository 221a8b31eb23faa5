using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveShape, Vector3> ShapesAndHalfExtents => new()
    {
        { PrimitiveShape.Cube, new Vector3(0.5f) },
        { PrimitiveShape.Sphere, new Vector3(0.5f) },
        { PrimitiveShape.Cylinder, new Vector3(0.5f) },
        { PrimitiveShape.Cone, new Vector3(0.5f) },
        { PrimitiveShape.Capsule, new Vector3(0.25f, 0.5f, 0.25f) },
        { PrimitiveShape.Torus, new Vector3(0.5f, 0.15f, 0.5f) },
        { PrimitiveShape.Plane, new Vector3(0.5f, 0f, 0.5f) },
        { PrimitiveShape.Quad, new Vector3(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ShapesAndHalfExtents))]
    public void Each_shape_is_centred_and_spans_its_size(PrimitiveShape shape, Vector3 halfExtents)
    {
        var mesh = PrimitiveGeometry.Build(shape);

        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);

        AssertClose(-halfExtents, min);
        AssertClose(halfExtents, max);
    }

    public static TheoryData<PrimitiveShape> BuiltInShapes => new(Enum.GetValues<PrimitiveShape>().Where(shape => shape != PrimitiveShape.Custom));

    [Theory]
    [MemberData(nameof(BuiltInShapes))]
    public void Triangles_are_clockwise_from_the_side_their_normals_face(PrimitiveShape shape)
    {
        var mesh = PrimitiveGeometry.Build(shape);

        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(0, mesh.Indices.Length % 3);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var front = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(front, normals) > 0f, $"{shape} triangle {i / 3} faces away from its normals");
        }
        Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 3));
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Closed_round_shapes_have_their_fronts_outside(PrimitiveShape shape)
    {
        var mesh = PrimitiveGeometry.Build(shape);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{shape} vertex {i} at {mesh.Vertices[i]} has an inward normal {mesh.Normals[i]}");
        }
    }

    [Fact]
    public void The_plane_faces_up_and_the_quad_faces_negative_z()
    {
        Assert.All(PrimitiveGeometry.Build(PrimitiveShape.Plane).Normals, normal => Assert.Equal(Vector3.UnitY, normal));
        Assert.All(PrimitiveGeometry.Build(PrimitiveShape.Quad).Normals, normal => Assert.Equal(-Vector3.UnitZ, normal));
    }

    [Fact]
    public void A_custom_shape_has_no_built_in_geometry() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveGeometry.Build(PrimitiveShape.Custom));

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
