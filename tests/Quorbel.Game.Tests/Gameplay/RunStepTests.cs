/*
 * Checks the arithmetic of one run step on a bare transform, and the conversion of drag pixels
 * into road distance. The step cases place the body, advance it once by Dt and compare where it
 * ends. Host, config and body are built anew for each case, and the host's uniquely named folder
 * goes with it.
 */
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Gameplay;

public sealed class RunStepTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly EngineHost host = new(HostOptions.Headless(Path.Combine(Path.GetTempPath(), "quorbel-runstep-" + Guid.NewGuid().ToString("N"))));
    private readonly GameDataConfig config = new() { m_VerticalSpeed = 12f, m_LevelLeftRightDistance = [-3.4f, 3.4f] };
    private readonly Transform body = new GameObject("Body").Transform;

    public void Dispose()
    {
        var folder = host.Options.DataDirectory;
        // The host is disposed before its folder is deleted, so nothing it still holds there gets
        // in the way.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void The_body_runs_forward_at_the_running_speed_and_keeps_its_line(float startX)
    {
        body.Position = new Vector3(startX, 0f, 10f);

        RunStep.Forward(body, Dt, config, finishMode: false, resultSpeed: 1f);

        Assert.Equal(new Vector3(startX, 0f, 10f + (12f * Dt)), body.Position);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1.2f)]
    [InlineData(0.5f, 0f, 0f, 0.6f)]
    [InlineData(1f, 90f, 1.2f, 0f)]
    public void In_the_finish_the_body_runs_along_its_own_forward_at_the_finish_speed_factor(float resultSpeed, float yaw, float endX, float endZ)
    {
        body.Position = Vector3.Zero;
        // Yaw 90 turns forward from +Z to +X, so 12 * 0.1 * 1 = 1.2 lands in X.
        body.Rotation = Rotation.Euler(0f, yaw, 0f);

        RunStep.Forward(body, Dt, config, finishMode: true, resultSpeed);

        Assert.Equal(endX, body.Position.X, 4);
        Assert.Equal(endZ, body.Position.Z, 4);
    }

    [Theory]
    [InlineData(540, 216f, 6.8f)]
    [InlineData(540, -54f, -1.7f)]
    [InlineData(1080, 432f, 6.8f)]
    [InlineData(540, 0f, 0f)]
    public void A_drag_of_two_fifths_of_the_window_steers_across_the_whole_road_whatever_the_window(int width, float pixels, float distance)
    {
        // 216 of 540 pixels spans 3.4 - (-3.4) = 6.8 units; -54 is a quarter of that the other
        // way, so -1.7.
        var shipped = new GameDataConfig { m_LevelLeftRightDistance = [-3.4f, 3.4f] };

        Assert.Equal(distance, shipped.SteerDistance(pixels, width), 4);
    }
}
