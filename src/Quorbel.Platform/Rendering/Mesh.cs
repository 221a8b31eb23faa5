using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>
/// Geometry to draw: a built-in primitive or custom triangles in the object's local, left-handed space.
/// Meshes are immutable once built, so the backend can upload each one once.
/// </summary>
public sealed class Mesh : EngineObject
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Primitives = Enum.GetValues<PrimitiveShape>()
        .Where(shape => shape != PrimitiveShape.Custom)
        .ToDictionary(shape => shape, shape => new Mesh(shape));

    private Mesh(PrimitiveShape shape)
        : base(shape.ToString())
    {
        Shape = shape;
        Vertices = [];
        Normals = [];
        Indices = [];
        BoundsMin = new Vector3(-0.5f);
        BoundsMax = new Vector3(0.5f);
        BoundsRadius = (BoundsMax - BoundsMin).Length() * 0.5f;
    }

    /// <summary>A custom mesh; triangles are listed clockwise as seen from their front.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
        : base(name)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh \"{name}\" has {vertices.Length} vertices but {normals.Length} normals.", nameof(normals));
        }
        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= vertices.Length))
        {
            throw new ArgumentException($"Mesh \"{name}\" has an index list that is not whole triangles of its vertices.", nameof(indices));
        }
        Shape = PrimitiveShape.Custom;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        BoundsMin = vertices.Length == 0 ? Vector3.Zero : vertices.Aggregate(Vector3.Min);
        BoundsMax = vertices.Length == 0 ? Vector3.Zero : vertices.Aggregate(Vector3.Max);
        BoundsCentre = (BoundsMin + BoundsMax) * 0.5f;
        BoundsRadius = (BoundsMax - BoundsMin).Length() * 0.5f;
    }

    public PrimitiveShape Shape { get; }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<int> Indices { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 BoundsCentre { get; }

    /// <summary>Radius of the sphere around <see cref="BoundsCentre"/> that holds the bounding box.</summary>
    public float BoundsRadius { get; }

    public static Mesh Primitive(PrimitiveShape shape) =>
        Primitives.TryGetValue(shape, out var mesh) ? mesh : throw new ArgumentException("A custom mesh has no shared instance.", nameof(shape));
}
