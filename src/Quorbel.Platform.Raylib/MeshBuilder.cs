using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>Collects vertices and triangles; every triangle is turned so that its front faces its normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle, clockwise from the side its vertex normals point to (degenerate ones are dropped).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        // In a left-handed space, a triangle listed clockwise from the front has cross(b - a, c - a) pointing out of that front.
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }
        var facing = Vector3.Dot(face, normals[a] + normals[b] + normals[c]);
        if (facing >= 0f)
        {
            indices.AddRange([a, b, c]);
        }
        else
        {
            indices.AddRange([a, c, b]);
        }
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat four-cornered face with one normal.</summary>
    public void AddFace(Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        AddQuad(AddVertex(a, normal), AddVertex(b, normal), AddVertex(c, normal), AddVertex(d, normal));

    /// <summary>
    /// A surface swept around the y axis: <paramref name="profile"/> lists (radius, height, normal radius, normal height)
    /// from bottom to top; each profile point becomes a ring of <paramref name="slices"/> + 1 vertices.
    /// </summary>
    public void AddRevolution(IReadOnlyList<(float Radius, float Height, float NormalRadius, float NormalHeight)> profile, int slices)
    {
        var first = vertices.Count;
        foreach (var (radius, height, normalRadius, normalHeight) in profile)
        {
            for (var slice = 0; slice <= slices; slice++)
            {
                var angle = slice * 2f * MathF.PI / slices;
                var (sin, cos) = MathF.SinCos(angle);
                AddVertex(new Vector3(radius * cos, height, radius * sin), new Vector3(normalRadius * cos, normalHeight, normalRadius * sin));
            }
        }
        var ring = slices + 1;
        for (var row = 0; row + 1 < profile.Count; row++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = first + (row * ring) + slice;
                AddQuad(a, a + 1, a + ring + 1, a + ring);
            }
        }
    }

    /// <summary>A flat disc facing up (+y) or down at <paramref name="height"/>.</summary>
    public void AddDisc(float radius, float height, bool facingUp, int slices)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var centre = AddVertex(new Vector3(0f, height, 0f), normal);
        var rim = vertices.Count;
        for (var slice = 0; slice <= slices; slice++)
        {
            var (sin, cos) = MathF.SinCos(slice * 2f * MathF.PI / slices);
            AddVertex(new Vector3(radius * cos, height, radius * sin), normal);
        }
        for (var slice = 0; slice < slices; slice++)
        {
            AddTriangle(centre, rim + slice, rim + slice + 1);
        }
    }

    public MeshData Build() => new(vertices.ToArray(), normals.ToArray(), indices.ToArray());
}
