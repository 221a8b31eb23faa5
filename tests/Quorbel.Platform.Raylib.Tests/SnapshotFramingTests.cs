/*
 * Checks that a snapshot's camera frames its parts tightly and from the right side. The first test
 * projects the corners of each part's bounds through the returned view and projection, as drawing
 * would, and measures how far they reach; the second looks only at where the eye stands.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class SnapshotFramingTests
{
    /// <summary>
    /// Straight down is the delicate case, being parallel to the world's up axis; two others are
    /// neither unit length nor along an axis.
    /// </summary>
    public static TheoryData<Vector3> ViewDirections => new()
    {
        Vector3.UnitZ,
        -Vector3.UnitZ,
        new Vector3(1f, -1f, 1f),
        -Vector3.UnitY,
        new Vector3(-0.3f, 0.2f, -1f),
    };

    [Theory]
    [MemberData(nameof(ViewDirections))]
    public void The_model_fills_the_picture_without_leaving_it(Vector3 viewDirection)
    {
        // Row vectors apply the leftmost matrix first: stretch, turn, then move. Standing away
        // from the origin, the parts show whether the framing follows them.
        var placed = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 30f, 0f)) * Matrix4x4.CreateTranslation(10f, 3f, -4f);
        var parts = new[]
        {
            new SnapshotPart(Mesh.Primitive(PrimitiveShape.Cube), placed, Color.White, Unlit: false, Blended: false),
            new SnapshotPart(Mesh.Primitive(PrimitiveShape.Sphere), Matrix4x4.CreateTranslation(10f, 4f, -4f), Color.White, Unlit: false, Blended: false),
        };

        var framing = SnapshotFraming.For(parts, viewDirection);

        var reach = 0f;
        foreach (var part in parts)
        {
            foreach (var corner in Corners(part.Mesh))
            {
                // The part's world matrix passes through Handedness.Model before the view;
                // dividing by W then gives coordinates in which the picture spans -1 to 1.
                var clip = Vector4.Transform(new Vector4(corner, 1f), Handedness.Model(part.World) * framing.View * framing.Projection);
                var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
                Assert.InRange(ndc.X, -1f, 1f);
                Assert.InRange(ndc.Y, -1f, 1f);
                Assert.InRange(ndc.Z, -1f, 1f);
                reach = MathF.Max(reach, MathF.Max(MathF.Abs(ndc.X), MathF.Abs(ndc.Y)));
            }
        }
        // The range checks alone would accept a tiny model in the middle. The farthest corner must
        // also reach the margin exactly: a margin of 1.25, say, would put it at 0.8.
        Assert.Equal(1f / SnapshotFraming.Margin, reach, 3);
    }

    [Fact]
    public void The_camera_looks_along_the_view_direction()
    {
        var parts = new[] { new SnapshotPart(Mesh.Primitive(PrimitiveShape.Cube), Matrix4x4.Identity, Color.White, Unlit: false, Blended: false) };

        // The direction has length 2 on purpose of the check: the eye must still lie on the axis,
        // beyond the cube's near face at z = -0.5.
        var framing = SnapshotFraming.For(parts, new Vector3(0f, 0f, 2f));

        Assert.Equal(0f, framing.Eye.X, 4);
        Assert.Equal(0f, framing.Eye.Y, 4);
        Assert.True(framing.Eye.Z < -0.5f, "looking along +z, the camera stands on the -z side");
    }

    private static IEnumerable<Vector3> Corners(Mesh mesh)
    {
        for (var i = 0; i < 8; i++)
        {
            // Each bit of i picks the low or high bound of one axis, so 5 (binary 101) gives
            // maximum X, minimum Y and maximum Z.
            yield return new Vector3(
                (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
        }
    }
}
