using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// Flat-faced meshes made of boxes: the seven-segment digits and signs of the floating numbers. A glyph reads
/// correctly seen from its local +z side, the side the number roots turn towards the runner.
/// </summary>
internal static class GlyphMesh
{
    public const float Width = 0.62f;
    public const float Height = 1.1f;
    public const float Stroke = 0.18f;
    public const float Depth = 0.14f;

    // Segments a to g, each (centre x, centre y, width, height) as seen by the reader, x to the right.
    private static readonly (float X, float Y, float W, float H)[] Segments =
    [
        (0f, (Height - Stroke) / 2f, Width, Stroke),
        ((Width - Stroke) / 2f, Height / 4f, Stroke, Height / 2f),
        ((Width - Stroke) / 2f, -Height / 4f, Stroke, Height / 2f),
        (0f, -(Height - Stroke) / 2f, Width, Stroke),
        (-(Width - Stroke) / 2f, -Height / 4f, Stroke, Height / 2f),
        (-(Width - Stroke) / 2f, Height / 4f, Stroke, Height / 2f),
        (0f, 0f, Width, Stroke),
    ];

    private static readonly string[] DigitSegments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>The digit <paramref name="digit"/> (0 to 9) as lit segments.</summary>
    public static Mesh Digit(int digit)
    {
        var boxes = DigitSegments[digit].Select(letter => Segments[letter - 'a'])
            .Select(s => (new Vector3(-s.X, s.Y, 0f), new Vector3(s.W, s.H, Depth)));
        return Boxes("Digit" + digit, boxes);
    }

    /// <summary>Boxes given by centre and size, merged into one mesh.</summary>
    public static Mesh Boxes(string name, IEnumerable<(Vector3 Center, Vector3 Size)> boxes)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (center, size) in boxes)
        {
            AddBox(center, size * 0.5f, vertices, normals, indices);
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static void AddBox(Vector3 center, Vector3 half, List<Vector3> vertices, List<Vector3> normals, List<int> indices)
    {
        foreach (var (normal, up) in Faces)
        {
            // Seen from outside (looking along -normal), "right" in this left-handed world is up × forward.
            var right = Vector3.Cross(up, -normal);
            var start = vertices.Count;
            foreach (var (r, u) in new[] { (-1f, 1f), (1f, 1f), (1f, -1f), (-1f, -1f) })
            {
                vertices.Add(center + (half * ((normal) + (right * r) + (up * u))));
                normals.Add(normal);
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    private static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY),
    ];
}
