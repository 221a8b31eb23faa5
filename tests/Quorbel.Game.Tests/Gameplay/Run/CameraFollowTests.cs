/*
 * Checks the camera's follow movement on a bare headless host, without the game around it. Start
 * builds the host, camera and target and places the camera; a test then moves the target, calls
 * the update by hand and compares positions. The clock is fixed, so the share of the gap closed in
 * one update can be worked out exactly.
 */
using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Gameplay;

public sealed class CameraFollowTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance, so that hosts running side by side do not share
    /// files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorbel-follow-" + Guid.NewGuid().ToString("N"));
    private EngineHost? host;
    private Camera camera = null!;
    private Transform target = null!;
    /// <summary>
    /// The follow code gets this through a function, so a test can change the mode after Start has
    /// returned.
    /// </summary>
    private bool finishMode;

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only after the host has shut down.
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Init_puts_the_camera_behind_and_above_a_body_at_the_origin_and_it_stays_until_the_body_moves()
    {
        var follow = Start(1.0 / 60.0);

        Assert.Equal(new Vector3(0f, 10f, -15f), camera.Transform.Position);
        Assert.Equal(20f, camera.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(65f, camera.FieldOfView);
        // The offset runs from camera to body: the origin less (0, 10, -15).
        Assert.Equal(new Vector3(0f, -10f, 15f), follow.Offset);

        follow.OnUpdate();

        Assert.Equal(new Vector3(0f, 10f, -15f), camera.Transform.Position);
    }

    /// <summary>
    /// The shares fit a rate of 5 per second while running and 20 in the finish: 5/60 is 1/12 and
    /// 20/60 is 1/3. At 0.1 seconds the finish would give 2, which is held at 1 so the camera does
    /// not overshoot. X stays at 0 although the body moves to 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0 / 60.0, 1f / 12f)]
    [InlineData(true, 1.0 / 60.0, 1f / 3f)]
    [InlineData(true, 0.1, 1f)]
    public void Each_step_closes_a_share_of_the_gap_set_by_the_mode_and_the_frame_time(bool finish, double frameSeconds, float share)
    {
        var follow = Start(frameSeconds);
        finishMode = finish;
        target.Position = new Vector3(3f, 2f, 12f);

        follow.OnUpdate();

        Assert.Equal(0f, camera.Transform.Position.X);
        Assert.Equal(10f + (2f * share), camera.Transform.Position.Y, 4);
        Assert.Equal(-15f + (12f * share), camera.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_larger_offset_makes_the_camera_trail_further_back()
    {
        // This frame time in finish mode closes the whole gap in one update, so the camera must
        // land exactly at the body less the offset, now one unit longer.
        var follow = Start(0.1);
        finishMode = true;
        follow.Offset = follow.FixedOffset + Vector3.Normalize(follow.FixedOffset);
        target.Position = new Vector3(0f, 0f, 30f);

        follow.OnUpdate();

        var expected = new Vector3(0f, 0f, 30f) - follow.Offset;
        Assert.Equal(expected.Y, camera.Transform.Position.Y, 4);
        Assert.Equal(expected.Z, camera.Transform.Position.Z, 4);
    }

    /// <summary>A host stepped twice so that the frame time is <paramref name="frameSeconds"/>, with a main camera and a body at the origin.</summary>
    private CameraFollow Start(double frameSeconds)
    {
        host = new EngineHost(HostOptions.Headless(folder) with { Clock = new FixedClock(frameSeconds) });
        camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        target = new GameObject("Body").Transform;
        host.Step(2);
        var follow = new CameraFollow(() => finishMode);
        follow.Init(target);
        return follow;
    }
}
