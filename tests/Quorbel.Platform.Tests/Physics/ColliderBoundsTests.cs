/*
 * Checks the world-space bounds that box and sphere colliders report for a given transform. The
 * tests create a TestHost, build a collider, set its shape and transform, and read Bounds without
 * stepping the host, so the bounds must follow property changes at once. Expected values are
 * worked out by hand, as corners for boxes and as centre and extents for spheres, and compared
 * through AssertClose.
 */
using System.Numerics;
using Quorbel.Platform.Physics;

namespace Quorbel.Platform.Tests.Physics;

public sealed class ColliderBoundsTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// About 0.7071, the reach along x and y of a unit square turned 45° about z.
    /// </summary>
    private static readonly float HalfDiagonal = MathF.Sqrt(2f) / 2f;

    /// <summary>
    /// Corners come from scaling centre and size, turning them, then adding the position. In the
    /// second case x has its centre at 1 + 2 × 0.5 = 2 and a half size of 2 × 0.5 = 1, so it runs
    /// from 1 to 3.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> BoxCases => new()
    {
        // name, position, euler degrees, scale, centre, size, expected min, expected max
        { "plain", Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, new Vector3(1f, 2f, 3f), new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f) },
        { "moved, scaled, off-centre", new Vector3(1f, 2f, 3f), Vector3.Zero, new Vector3(2f, 1f, 1f), new Vector3(0.5f, 0f, 0f), Vector3.One, new Vector3(1f, 1.5f, 2.5f), new Vector3(3f, 2.5f, 3.5f) },
        { "quarter turn about y swaps x and z", Vector3.Zero, new Vector3(0f, 90f, 0f), Vector3.One, Vector3.Zero, new Vector3(1f, 2f, 4f), new Vector3(-2f, -1f, -0.5f), new Vector3(2f, 1f, 0.5f) },
        { "eighth turn about z", Vector3.Zero, new Vector3(0f, 0f, 45f), Vector3.One, Vector3.Zero, Vector3.One, new Vector3(-HalfDiagonal, -HalfDiagonal, -0.5f), new Vector3(HalfDiagonal, HalfDiagonal, 0.5f) },
        { "off-centre box turned about y moves its centre", Vector3.Zero, new Vector3(0f, 90f, 0f), Vector3.One, new Vector3(0f, 0f, 2f), Vector3.One, new Vector3(1.5f, -0.5f, -0.5f), new Vector3(2.5f, 0.5f, 0.5f) },
        { "scaled then turned", Vector3.Zero, new Vector3(0f, 90f, 0f), new Vector3(3f, 1f, 1f), Vector3.Zero, Vector3.One, new Vector3(-0.5f, -0.5f, -1.5f), new Vector3(0.5f, 0.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void Box_bounds_follow_the_transform(string name, Vector3 position, Vector3 euler, Vector3 scale, Vector3 center, Vector3 size, Vector3 min, Vector3 max)
    {
        using var host = new TestHost();
        var box = new GameObject(name).AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.Transform.Position = position;
        box.Transform.EulerAngles = euler;
        box.Transform.LocalScale = scale;

        AssertClose(min, box.Bounds.Min);
        AssertClose(max, box.Bounds.Max);
    }

    [Fact]
    public void Box_bounds_include_the_parents_scale_and_turn()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var box = new GameObject("Child").AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 3f);
        // The child keeps its local pose, so its 1 × 1 × 3 box turns into 3 × 1 × 1, doubles to 6
        // × 2 × 2 and sits around the parent's (0, 0, 10).
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        AssertClose(new Vector3(-3f, -1f, 9f), box.Bounds.Min);
        AssertClose(new Vector3(3f, 1f, 11f), box.Bounds.Max);
    }

    /// <summary>
    /// The expected radius is 0.5 times the largest scale by magnitude, so a mirrored axis of -2
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(1f, 3f, 2f, 1.5f)]
    [InlineData(-2f, 1f, 1f, 1f)]
    public void Sphere_bounds_grow_with_the_largest_axis_scale(float scaleX, float scaleY, float scaleZ, float expectedRadius)
    {
        using var host = new TestHost();
        var sphere = Shapes.Sphere("Ball", new Vector3(1f, 2f, 3f));
        sphere.Center = new Vector3(0f, 1f, 0f);
        sphere.Transform.LocalScale = new Vector3(scaleX, scaleY, scaleZ);

        // The offset centre follows the scale of its own axis, not the largest one: a scaleY of 3
        // puts it at 2 + 3 = 5.
        AssertClose(new Vector3(1f, 2f + scaleY, 3f), sphere.Bounds.Center);
        AssertClose(new Vector3(expectedRadius), sphere.Bounds.Extents);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
