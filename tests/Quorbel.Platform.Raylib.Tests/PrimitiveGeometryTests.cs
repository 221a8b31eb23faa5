/*
 * Checks the vertices, normals and indices that PrimitiveGeometry.Build returns, as plain data
 * without a window. The member-data tables pair shapes with the names of the cuts, and each theory
 * parses the name back and builds that mesh afresh. Size, winding and outward normals are tested
 * at every cut; further tests compare the cuts of one shape with each other. The tables drawn from
 * the enum pick up a new shape by themselves, while Extents and Closed are written by hand and
 * must be extended.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class PrimitiveGeometryTests
{
    /// <summary>The names of the cuts (the cut type is the backend's own, so tables carry names).</summary>
    private static readonly string[] Cuts = Enum.GetNames<MeshDetail>();

    /// <summary>
    /// Half the size along each axis, measured from the origin. The capsule, for example, is 0.5
    /// wide and 1 tall, and the plane and quad have no thickness along the axis they face.
    /// </summary>
    private static readonly (PrimitiveShape Shape, Vector3 HalfExtents)[] Extents =
    [
        (PrimitiveShape.Cube, new Vector3(0.5f)),
        (PrimitiveShape.Sphere, new Vector3(0.5f)),
        (PrimitiveShape.Cylinder, new Vector3(0.5f)),
        (PrimitiveShape.Cone, new Vector3(0.5f)),
        (PrimitiveShape.Capsule, new Vector3(0.25f, 0.5f, 0.25f)),
        (PrimitiveShape.Torus, new Vector3(0.5f, 0.15f, 0.5f)),
        (PrimitiveShape.Plane, new Vector3(0.5f, 0f, 0.5f)),
        (PrimitiveShape.Quad, new Vector3(0.5f, 0.5f, 0f)),
    ];

    /// <summary>
    /// Shapes whose normals all point away from the origin. The torus cannot join: at the inner
    /// rim, around (0.2, 0, 0), its normal points to -x and the dot product is negative. On the
    /// plane and quad the normal is at right angles to every position, which gives zero.
    /// </summary>
    private static readonly PrimitiveShape[] Closed = [PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Capsule];

    public static TheoryData<PrimitiveShape, Vector3, string> ShapesAndHalfExtents()
    {
        var data = new TheoryData<PrimitiveShape, Vector3, string>();
        foreach (var (shape, halfExtents) in Extents)
        {
            foreach (var cut in Cuts)
            {
                data.Add(shape, halfExtents, cut);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndHalfExtents))]
    public void Each_shape_is_centred_and_spans_its_size(PrimitiveShape shape, Vector3 halfExtents, string cut)
    {
        var mesh = PrimitiveGeometry.Build(shape, Enum.Parse<MeshDetail>(cut));

        // Folding the vertices component by component gives the corners of the bounding box.
        // Checking both corners, not just their difference, also catches a mesh of the right size
        // that sits off centre.
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);

        AssertClose(-halfExtents, min);
        AssertClose(halfExtents, max);
    }

    /// <summary>
    /// Custom is left out because Build throws for it.
    /// </summary>
    public static TheoryData<PrimitiveShape, string> BuiltInShapes() => AtEveryCut(Enum.GetValues<PrimitiveShape>().Where(shape => shape != PrimitiveShape.Custom));

    [Theory]
    [MemberData(nameof(BuiltInShapes))]
    public void Triangles_are_clockwise_from_the_side_their_normals_face(PrimitiveShape shape, string cut)
    {
        var mesh = PrimitiveGeometry.Build(shape, Enum.Parse<MeshDetail>(cut));

        Assert.NotEmpty(mesh.Indices);
        // Each three indices make one triangle; a remainder would send the loop below past the end
        // of the array.
        Assert.Equal(0, mesh.Indices.Length % 3);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // With x right, y up and z forward, this product points to the side from which a, b, c
            // run clockwise. For (-0.5, -0.5, 0), (-0.5, 0.5, 0), (0.5, 0.5, 0) it is (0, 0, -1),
            // towards a viewer on the -z side.
            var front = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Only the sign counts, so the summed normals need not be scaled. A triangle without
            // area has a zero product and fails too, as the comparison is strict.
            Assert.True(Vector3.Dot(front, normals) > 0f, $"{shape} ({cut}) triangle {i / 3} faces away from its normals");
        }
        Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 3));
    }

    public static TheoryData<PrimitiveShape, string> ClosedShapes() => AtEveryCut(Closed);

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_round_shapes_have_their_fronts_outside(PrimitiveShape shape, string cut)
    {
        var mesh = PrimitiveGeometry.Build(shape, Enum.Parse<MeshDetail>(cut));

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // The origin lies inside these shapes, so a vertex's own position serves as its
            // outward direction.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{shape} ({cut}) vertex {i} at {mesh.Vertices[i]} has an inward normal {mesh.Normals[i]}");
        }
    }

    public static TheoryData<PrimitiveShape> RoundShapes => new(Enum.GetValues<PrimitiveShape>().Where(PrimitiveGeometry.IsRound));

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_coarser_cut_of_a_round_shape_has_fewer_triangles(PrimitiveShape shape)
    {
        var fine = PrimitiveGeometry.Build(shape, MeshDetail.Fine).Indices.Length;
        var medium = PrimitiveGeometry.Build(shape, MeshDetail.Medium).Indices.Length;
        var coarse = PrimitiveGeometry.Build(shape, MeshDetail.Coarse).Indices.Length;

        // Index counts stand in for triangle counts, three to one; the division is only for the
        // message. Both steps must be strict, so two equal cuts fail.
        Assert.True(fine > medium && medium > coarse, $"{shape}: {fine / 3}, {medium / 3} and {coarse / 3} triangles from fine to coarse");
    }

    /// <summary>
    /// The complement of RoundShapes without Custom, so each built-in shape falls under exactly one
    /// of the two rules about cuts.
    /// </summary>
    public static TheoryData<PrimitiveShape> FlatShapes => new(Enum.GetValues<PrimitiveShape>().Where(shape => shape != PrimitiveShape.Custom && !PrimitiveGeometry.IsRound(shape)));

    [Theory]
    [MemberData(nameof(FlatShapes))]
    public void A_flat_shape_is_the_same_at_every_cut(PrimitiveShape shape)
    {
        var fine = PrimitiveGeometry.Build(shape, MeshDetail.Fine);

        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var cut = PrimitiveGeometry.Build(shape, detail);
            // Arrays are compared element by element and without tolerance, so even the same
            // triangles in another order would fail.
            Assert.Equal(fine.Vertices, cut.Vertices);
            Assert.Equal(fine.Normals, cut.Normals);
            Assert.Equal(fine.Indices, cut.Indices);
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

    /// <summary>
    /// Crosses the given shapes with the cuts, one row per pair, so a failure names both the shape
    /// and the cut.
    /// </summary>
    private static TheoryData<PrimitiveShape, string> AtEveryCut(IEnumerable<PrimitiveShape> shapes)
    {
        var data = new TheoryData<PrimitiveShape, string>();
        foreach (var shape in shapes)
        {
            foreach (var cut in Cuts)
            {
                data.Add(shape, cut);
            }
        }
        return data;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Three decimals absorb the rounding error of computed vertices.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
