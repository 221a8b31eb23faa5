/*
 * Checks that the backend's conversion to right-handed space puts points and triangles where the
 * engine's left-handed world has them. ClipSpace applies the backend's matrices as the GPU would,
 * and the results are held against the engine camera's own projection, against simple directions,
 * and against the winding of built-in shapes. A headless host with a private folder is created
 * before each test case and removed after it.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class HandednessTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorbel-handedness-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public HandednessTests()
    {
        host = new EngineHost(HostOptions.Headless(folder) with { ScreenWidth = Width, ScreenHeight = Height });
    }

    /// <summary>
    /// The cases add one difficulty at a time: a point straight ahead, one off centre, then cameras
    /// that are moved, pitched, turned and rolled.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> CamerasAndPoints => new()
    {
        // Camera position, camera Euler angles, world point.
        { Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 5f) },
        { Vector3.Zero, Vector3.Zero, new Vector3(1.5f, -0.5f, 4f) },
        { new Vector3(0f, 5.5f, -8.5f), new Vector3(20f, 0f, 0f), new Vector3(-2f, 0.5f, 10f) },
        { new Vector3(3f, 1f, 2f), new Vector3(0f, 90f, 0f), new Vector3(9f, 2f, 1f) },
        { new Vector3(-4f, 2f, 30f), new Vector3(10f, 200f, 15f), new Vector3(-6f, 1f, 20f) },
        { new Vector3(1f, 10f, 1f), new Vector3(80f, 30f, 0f), new Vector3(2f, 0f, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(CamerasAndPoints))]
    public void A_point_lands_where_the_engine_camera_puts_it(Vector3 eye, Vector3 euler, Vector3 point)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(eye, Rotation.Euler(euler));
        var expected = camera.WorldToScreenPoint(point, Width, Height);

        var clip = ClipSpace.Of(point, Matrix4x4.Identity, eye, camera.Transform.Rotation, camera.FieldOfView, Width / (float)Height);
        var ndc = ClipSpace.Ndc(clip);

        Assert.True(expected.Z > 0f, "the case is meant to be in front of the camera");
        // Under a perspective projection clip W is the distance along the view direction, the same
        // depth the engine returns as Z.
        Assert.Equal(expected.Z, clip.W, 3);
        // Maps -1..1 to pixels: X of 0 becomes 270 of 540, and Y of 0.5 becomes 720 of 960. Y is
        // not flipped, as it grows upwards on both sides.
        Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * Width, 1);
        Assert.Equal(expected.Y, (ndc.Y + 1f) * 0.5f * Height, 1);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Forward_is_in_front_and_right_is_right_for_a_camera_looking_along_z()
    {
        var ahead = ClipSpace.Ndc(ClipSpace.Of(new Vector3(0f, 0f, 5f), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity));
        var right = ClipSpace.Ndc(ClipSpace.Of(new Vector3(1f, 0f, 5f), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity));
        var up = ClipSpace.Ndc(ClipSpace.Of(new Vector3(0f, 1f, 5f), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity));
        var behind = ClipSpace.Of(new Vector3(0f, 0f, -5f), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(0f, ahead.X, 4);
        Assert.InRange(ahead.Z, -1f, 1f);
        Assert.True(right.X > 0f);
        Assert.True(up.Y > 0f);
        // Visible points need coordinates between -W and W, a range that is empty when W is
        // negative.
        Assert.True(behind.W < 0f, "a point behind the camera must be clipped");
    }

    [Fact]
    public void A_mesh_placed_by_its_world_matrix_shows_its_local_points_at_their_world_places()
    {
        // Row vectors apply the leftmost matrix first: scale, then rotation, then translation.
        // Uneven scale and a turn about two axes make a swapped order or a lost sign visible.
        var world = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 45f, 10f)) * Matrix4x4.CreateTranslation(4f, -1f, 12f);
        var local = new Vector3(0.5f, 0.25f, -0.5f);

        var drawn = Vector3.Transform(local, Handedness.Model(world));

        // The comparison is exact, without tolerance, so even a reordering of the arithmetic that
        // only changes rounding can fail it.
        Assert.Equal(Handedness.ToRightHanded(Vector3.Transform(local, world)), drawn);
    }

    /// <summary>
    /// Eyes stand on different sides; the quad is seen once from the front and once from behind, so
    /// both windings occur.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> ShapesAndEyes => new()
    {
        { PrimitiveShape.Quad, new Vector3(0f, 0f, -3f) },
        { PrimitiveShape.Quad, new Vector3(0.5f, 0.2f, 3f) },
        { PrimitiveShape.Cube, new Vector3(0f, 2f, -4f) },
        { PrimitiveShape.Cube, new Vector3(3f, -2f, 3f) },
        { PrimitiveShape.Sphere, new Vector3(-3f, 1f, -2f) },
        { PrimitiveShape.Torus, new Vector3(0f, 3f, -3f) },
        { PrimitiveShape.Cone, new Vector3(2f, -3f, -2f) },
        { PrimitiveShape.Capsule, new Vector3(-2f, 0.5f, 2.5f) },
    };

    /// <summary>OpenGL draws counter-clockwise triangles: exactly those whose front faces the camera must reach it so.</summary>
    [Theory]
    [MemberData(nameof(ShapesAndEyes))]
    public void Triangles_facing_the_camera_reach_the_gpu_counter_clockwise_and_the_others_clockwise(PrimitiveShape shape, Vector3 eye)
    {
        var source = PrimitiveGeometry.Build(shape);
        var uploaded = new ushort[source.Indices.Length];
        UploadOrder.WriteIndices(source.Indices, uploaded);
        // The shape stays at the origin, so the direction towards it is the negated eye position,
        // which must not be zero.
        var lookingAtShape = Rotation.LookRotation(-eye);
        var checkedTriangles = 0;
        // Source and uploaded indices advance together, so triangle i must stay triangle i in the
        // upload; only the order of its corners may change.
        for (var i = 0; i < uploaded.Length; i += 3)
        {
            // Our triangles are clockwise from the front, so this cross product points out of the front.
            var (a, b, c) = (source.Vertices[source.Indices[i]], source.Vertices[source.Indices[i + 1]], source.Vertices[source.Indices[i + 2]]);
            var front = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The sign tells on which side of the triangle's plane the eye lies. It is measured
            // from a corner, not from the camera's forward axis, because under perspective the
            // view direction differs per triangle.
            var towardsEye = Vector3.Dot(front, Vector3.Normalize(eye - a));
            // Within about 0.06 degrees of edge-on the projected area is nearly zero and rounding
            // could decide its sign.
            if (MathF.Abs(towardsEye) < 1e-3f)
            {
                continue;
            }
            var area = ClipSpace.SignedArea(Project(uploaded[i]), Project(uploaded[i + 1]), Project(uploaded[i + 2]));
            Assert.Equal(towardsEye > 0f, area > 0f);
            checkedTriangles++;
        }
        // Without this count, a run that skipped each triangle would pass without testing
        // anything.
        Assert.True(checkedTriangles > 0, "the camera must see some triangles not edge-on");

        Vector3 Project(int index) => ClipSpace.Ndc(ClipSpace.Of(source.Vertices[index], Matrix4x4.Identity, eye, lookingAtShape));
    }

    public void Dispose()
    {
        // The host is shut down before its folder is deleted, so it no longer works there when the
        // files go.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
